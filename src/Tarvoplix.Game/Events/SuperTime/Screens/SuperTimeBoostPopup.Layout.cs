using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>An hourglass over the count of wins still needed (or the boost's word), the bar of wins, Play and the info button.</summary>
public sealed partial class SuperTimeBoostPopup
{
    public const string Title = "Super Time";
    public const string BeatText = "Beat";
    public const string InARowText = "in a row to earn Super Time: every level starts with 30 more seconds!";
    public const string ActiveText = "Super Time is on! Every level starts with 30 more seconds until you lose one.";
    public const string PlayText = "Play";

    private readonly MeterBar _slider = new(new Vector2(640, 70), endIcon: Art.ExtraTime);
    private readonly Label[] _beatLevelsNumberTextList = [new(Theme.AmountOnLight.WithSize(84), "")];
    private readonly Column _barLessThanFullDescriptionTextRectTransform = new(gap: 12f);
    private readonly Column _barFullDescriptionTextRectTransform = new(gap: 12f);

    /// <summary>The slider beside room for the half of its hourglass that stands past its end and above and below it, so the panel keeps its margin round the hourglass and the pair is centred.</summary>
    private Row SliderWithRoom()
    {
        var hourglass = _slider.EndIcon!.Size;
        return new Row { _slider, new Node("hourglass room") { Size = new Vector2(hourglass.X / 2f, hourglass.Y) } };
    }

    private Node Build()
    {
        _barLessThanFullDescriptionTextRectTransform.Add(new Label(Theme.Heading, BeatText));
        _barLessThanFullDescriptionTextRectTransform.Add(_beatLevelsNumberTextList[0]);
        _barLessThanFullDescriptionTextRectTransform.Add(new Label(Theme.Body, InARowText) { Wrap = 680 });
        _barFullDescriptionTextRectTransform.Add(new Label(Theme.Body, ActiveText) { Wrap = 680 });
        _slider.Caption.Text = string.Empty;
        return new Dialog(new Label(Theme.Title, Title), onClose: OnCloseButtonClicked)
        {
            new Kit.Well(gap: 24f) { new Picture(Art.ExtraTime, 220f), _barLessThanFullDescriptionTextRectTransform, _barFullDescriptionTextRectTransform, SliderWithRoom() },
            new Row(gap: 36f)
            {
                new GameButton(Theme.Confirm, PlayText, OnPlayButtonClicked),
                new RoundButton(Theme.Secondary, Art.Info, OnInfoButtonClicked, 130f, "super-time-info"),
            },
        };
    }
}
