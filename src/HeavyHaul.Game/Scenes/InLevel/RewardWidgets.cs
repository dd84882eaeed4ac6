using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The parts of the level won and great job cards: the coin a reward flies into, the coins that fly, the offer to
/// double by a video, and the confetti. Reference units of the 1920×1080 canvas from its centre, +Y up.
/// </summary>
internal static class RewardWidgets
{
    private const float CoinSize = 60f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color[] ConfettiColours =
    [
        UiTheme.Gold, UiTheme.Accent, UiTheme.Good, UiTheme.Bad, Color.FromBytes(90, 170, 255), Color.White,
    ];

    /// <summary>The coin beside a reward's number, which the flying coins land in.</summary>
    public static Image CoinIcon(GameObject parent, Vector2 position)
    {
        var coin = UiFactory.CreateImage(parent, "CoinIcon", UiTheme.Gold, Icons.Coin);
        coin.raycastTarget = false;
        coin.RectTransform!.Place(Centre, position, new Vector2(CoinSize, CoinSize));
        return coin;
    }

    /// <summary>
    /// Coins that, once switched on, fly from round <paramref name="from"/> into <paramref name="target"/> and
    /// vanish there; the target bounces as each lands. Hidden until the screen switches them on.
    /// </summary>
    public static List<Image> FlyingCoins(GameObject parent, string name, Image target, Vector2 from, int count)
    {
        var at = target.RectTransform!.anchoredPosition;
        var coins = new List<Image>(count);
        for (int i = 0; i < count; i++)
        {
            var coin = UiFactory.CreateImage(parent, $"{name}{i}", UiTheme.Gold, Icons.Coin);
            coin.raycastTarget = false;
            coin.RectTransform!.Place(Centre, at, new Vector2(CoinSize * 0.8f, CoinSize * 0.8f));

            // The coin stands where it sets off; its flight takes it back to its place, on the target.
            float spread = (i - ((count - 1) * 0.5f)) * 70f;
            coin.Transform.LocalPosition = new Vector3(from.X - at.X + spread, from.Y - at.Y + (MathF.Abs(spread) * 0.2f), 0f);
            var flight = coin.GameObject.AddComponent<CoinAnimation>();
            flight.target = target.Transform;
            flight.easeType = Ease.InOutQuad;
            coin.GameObject.SetActive(false);
            coins.Add(coin);
        }

        return coins;
    }

    /// <summary>
    /// The offer to double by a rewarded video: the video button and, beside it, the coins it leads to. Returns the
    /// offer's object (hidden once the video has paid) and the amount's text.
    /// </summary>
    public static (GameObject Offer, Text Amount, Button Button) DoubleOffer(GameObject parent, Vector2 position, string caption, Action onClick)
    {
        var offer = UiFactory.CreateRect(parent, "DoubleOffer");
        offer.Place(Centre, position, new Vector2(560f, UiTheme.ButtonHeight));
        var button = UiBuilder.Button(offer.GameObject, "DoubleCoins", caption, new Vector2(-100f, 0f), onClick, icon: Icons.Video);
        var coin = UiFactory.CreateImage(offer.GameObject, "Coin", UiTheme.Gold, Icons.Coin);
        coin.raycastTarget = false;
        coin.RectTransform!.Place(Centre, new Vector2(110f, 0f), new Vector2(CoinSize * 0.8f, CoinSize * 0.8f));
        var amount = UiBuilder.Label(offer.GameObject, "Amount", "", UiTheme.Heading with { Size = 46f, Color = UiTheme.Gold }, new Vector2(225f, 0f), 170f, TextAlignment.MiddleLeft);
        return (offer.GameObject, amount, button);
    }

    /// <summary>A screen-wide rain of confetti behind the card, masked to the screen.</summary>
    public static ConfettiRain Confetti(GameObject parent, int count = 48)
    {
        var layer = UiFactory.CreateRect(parent, "Confetti");
        layer.Stretch();
        layer.GameObject.AddComponent<RectMask>();
        var rain = layer.GameObject.AddComponent<ConfettiRain>();
        rain.pieces = new RectTransform?[count];
        for (int i = 0; i < count; i++)
        {
            var piece = UiFactory.CreateImage(layer.GameObject, $"Piece{i}", ConfettiColours[i % ConfettiColours.Length]);
            piece.raycastTarget = false;
            piece.RectTransform!.Place(new Vector2(0f, 1f), Vector2.Zero, i % 3 == 0 ? new Vector2(18f, 18f) : new Vector2(14f, 28f));
            piece.RectTransform.pivot = Centre;
            rain.pieces[i] = piece.RectTransform;
        }

        return rain;
    }
}
