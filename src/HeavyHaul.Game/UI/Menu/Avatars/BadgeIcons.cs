using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Avatars;

/// <summary>The gem on the price badge of a gem avatar, drawn in code (the coin and the video are the icons').</summary>
public static class BadgeIcons
{
    public const string Gem = "badge_gem";

    private const int Size = 64;

    /// <summary>Adds the gem when the library does not have it yet.</summary>
    public static void AddTo(SpriteLibrary sprites)
    {
        if (sprites.TryGet(Gem, out _))
        {
            return;
        }

        sprites.Add(Sprite.Generated(Gem, Size, Size, () => new PicturePainter(Size)
            .Fill(Shape.Polygon(new(20, 46), new(40, 18), new(88, 18), new(108, 46), new(64, 112)), Color.FromBytes(40, 200, 230))
            .Fill(Shape.Polygon(new(40, 46), new(52, 22), new(76, 22), new(88, 46), new(64, 100)), Color.FromBytes(150, 240, 255))
            .ToPixels()));
    }
}
