namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>Hands out pooled screen elements and takes them back.</summary>
public interface IFactory<T>
{
    T Get();

    void Set(T? item);
}
