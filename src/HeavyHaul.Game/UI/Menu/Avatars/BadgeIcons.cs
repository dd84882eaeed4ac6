using System.Numerics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Avatars;

/// <summary>The small pictures on the avatar badges, drawn in code: a coin, a gem and a video.</summary>
public static class BadgeIcons
{
    public const string Coin = "badge_coin";
    public const string Gem = "badge_gem";
    public const string Video = "badge_video";

    private const int Size = 64;

    /// <summary>Adds the icons the library does not have yet.</summary>
    public static void AddTo(SpriteLibrary sprites)
    {
        Add(sprites, Coin, p => p
            .Fill(Shape.Circle(64, 64, 60), Color.FromBytes(214, 150, 20))
            .Fill(Shape.Circle(64, 64, 48), Color.FromBytes(255, 208, 60))
            .Fill(Shape.Box(64, 64, 8, 28, 4), Color.FromBytes(214, 150, 20)));
        Add(sprites, Gem, p => p
            .Fill(Shape.Polygon(new(20, 46), new(40, 18), new(88, 18), new(108, 46), new(64, 112)), Color.FromBytes(40, 200, 230))
            .Fill(Shape.Polygon(new(40, 46), new(52, 22), new(76, 22), new(88, 46), new(64, 100)), Color.FromBytes(150, 240, 255)));
        Add(sprites, Video, p => p
            .Fill(Shape.Box(64, 64, 60, 44, 14), Color.FromBytes(230, 50, 60))
            .Fill(Shape.Polygon(new Vector2(50, 40), new(88, 64), new(50, 88)), Color.White));
    }

    private static void Add(SpriteLibrary sprites, string name, Action<PicturePainter> draw)
    {
        if (!sprites.TryGet(name, out _))
        {
            sprites.Add(Sprite.Generated(name, Size, Size, () =>
            {
                var painter = new PicturePainter(Size);
                draw(painter);
                return painter.ToPixels();
            }));
        }
    }
}
