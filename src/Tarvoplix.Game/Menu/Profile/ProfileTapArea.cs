using System.Numerics;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>An invisible button over a whole profile view, so the picture itself answers a tap.</summary>
internal sealed class ProfileTapArea : Button
{
    public ProfileTapArea(Vector2 size, Action onClick, string name)
        : base(onClick)
    {
        Name = name;
        SetFixedSize(size);
    }
}
