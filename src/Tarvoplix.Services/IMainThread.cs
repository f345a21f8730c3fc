namespace Tarvoplix.Services;

/// <summary>Delivers a service's answer later, on the main thread (at the next frame).</summary>
public interface IMainThread
{
    void Post(Action action);
}
