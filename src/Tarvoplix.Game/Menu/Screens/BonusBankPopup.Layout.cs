using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class BonusBankPopup
{
    public const string ClaimButtonName = "bonus bank";

    private const float BankSize = 420f;
    private static readonly Vector2 DoorSize = new(150f, 190f);
    private static readonly SolidStyle ClosedDoorFace = Theme.Reward with { Radius = 26, Lip = 8 };
    private static readonly SolidStyle OpenedDoorFace = Theme.Tray with { Radius = 26 };

    private readonly Label _rewardText = new(Theme.Amount.WithSize(96), "0") { Name = "bank gold" };
    private readonly Label _tapToClaim = new(Theme.Caption, TapToOpenText) { Name = "tap to claim" };
    private readonly Node _closedBank = new Picture(Art.Chest, BankSize) { Name = "closed bank" };
    private readonly Node _openedBank = new Node("opened bank") { Size = new Vector2(BankSize) };
    private readonly Node _closedDoor = new Door(ClosedDoorFace) { Name = "closed door" };
    private readonly Node _openedDoor = new Door(OpenedDoorFace) { Name = "opened door" };
    private readonly Node _behindParticles = new Picture(Art.Star, BankSize * 1.4f) { Name = "bank glow", Tint = Theme.Gold, Alpha = 0.35f };
    private readonly Node _goldParticles = new Node("bank coins");
    private readonly Node _rewardParent = new Row(16f) { Name = "bank reward" };
    private Node _border = null!;

    private Node Build()
    {
        _openedBank.Add(new Picture(Art.ChestOpen, BankSize));
        _closedDoor.Position = new Vector2(0f, -40f);
        _openedDoor.Position = new Vector2(0f, -40f);
        _openedBank.Add(_closedDoor);
        _openedBank.Add(_openedDoor);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            _goldParticles.Add(new Picture(Art.Gold, 80f) { Position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 230f });
        }

        _rewardParent.Add(new Picture(Art.Gold, 110f));
        _rewardParent.Add(_rewardText);
        _rewardParent.Position = new Vector2(0f, -300f);
        var stage = new Node("bank stage") { Size = new Vector2(CanvasSize.Width, 900f) };
        stage.Add(_behindParticles);
        stage.Add(_goldParticles);
        stage.Add(_closedBank);
        stage.Add(_openedBank);
        stage.Add(_rewardParent);
        _tapToClaim.Position = new Vector2(0f, -420f);
        stage.Add(_tapToClaim);
        _border = new Column(30f) { new Ribbon(new Label(Theme.Title, "Bonus Bank")), stage };
        var tap = new Button(OnClaimButtonClicked) { Name = ClaimButtonName };
        tap.SetFixedSize(new Vector2(CanvasSize.Width, CanvasSize.Height));
        var root = new Stack { _border };
        root.AddOverlay(tap);
        return root;
    }

    /// <summary>The bank's door: gold while shut, the dark inside once open.</summary>
    private sealed class Door : Node
    {
        private readonly Panel _panel;

        public Door(SolidStyle face)
        {
            _panel = new Panel(face);
            Size = DoorSize;
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

        public override bool HitTest(Vector2 local) => false;
    }
}
