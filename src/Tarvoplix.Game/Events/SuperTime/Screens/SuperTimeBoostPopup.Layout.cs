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

    private Node Build()
    {
        _barLessThanFullDescriptionTextRectTransform.Add(new Label(Theme.Heading, BeatText));
        _barLessThanFullDescriptionTextRectTransform.Add(_beatLevelsNumberTextList[0]);
        _barLessThanFullDescriptionTextRectTransform.Add(new Label(Theme.Body, InARowText) { Wrap = 680 });
        _barFullDescriptionTextRectTransform.Add(new Label(Theme.Body, ActiveText) { Wrap = 680 });
        _slider.Caption.Text = string.Empty;
        return new Dialog(new Label(Theme.Title, Title), onClose: OnCloseButtonClicked)
        {
            new Kit.Well(gap: 24f) { new Picture(Art.ExtraTime, 220f), _barLessThanFullDescriptionTextRectTransform, _barFullDescriptionTextRectTransform, _slider },
            new Row(gap: 36f)
            {
                new GameButton(Theme.Confirm, PlayText, OnPlayButtonClicked),
                new RoundButton(Theme.Secondary, Art.Info, OnInfoButtonClicked, 130f, "super-time-info"),
            },
        };
    }
}
