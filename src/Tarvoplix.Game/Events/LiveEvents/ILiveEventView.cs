namespace Tarvoplix.Game.Events.LiveEvents;

/// <summary>A live event's view in the menu, as the registry of views keeps it.</summary>
public interface ILiveEventViewBase
{
    void Show();

    void Hide();

    void UpdateProgress(Action onUpdateEndAction);
}

/// <summary>A live event's menu view over its configuration and record.</summary>
public interface ILiveEventView<in TConfig, in TUserData> : ILiveEventViewBase
    where TConfig : LiveEventConfig
    where TUserData : LiveEventUserData
{
    void OnEventRestarted(TConfig config, TUserData userData, bool isFirstShow, Action onCompleted);

    void SetMenuInteractable(bool interactable);

    void EndUpdate();
}
