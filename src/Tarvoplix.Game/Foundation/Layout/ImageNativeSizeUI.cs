using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>Sizes a picture to its art's own size when it is added.</summary>
public sealed class ImageNativeSizeUI : Component
{
    public Picture? Image { get; set; }

    protected override void Awake()
    {
        var image = Image ?? Node as Picture;
        if (image?.Art is { IsValid: true } art)
        {
            image.Size = new Vector2(art.Size.Width, art.Size.Height);
        }
    }
}
