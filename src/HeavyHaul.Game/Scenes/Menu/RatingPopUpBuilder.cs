using System.Numerics;
using HeavyHaul.Game.UI.Menu.Rating;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The rating prompt: a pop-up card over a dimmed screen with its question, five star buttons, and not now and
/// submit. Reference units of the 1920×1080 canvas.
/// </summary>
internal static class RatingPopUpBuilder
{
    private const int StarCount = 5;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = Color.FromBytes(255, 206, 60);

    public static Screen_RatingPopUp Build(GameObject canvas)
    {
        var prompt = SceneBasics.Screen<Screen_RatingPopUp>(canvas, "RatingPopUp", QVScreenName.RatingPopUp);
        prompt.fullScreen = false;
        var content = prompt.container!;
        content.GetComponent<Image>()!.color = Color.FromBytes(8, 10, 16, 190);

        var card = UiFactory.CreateImage(content, "Card", Color.FromBytes(30, 38, 52), BuiltInSprites.RoundedPanel);
        card.RectTransform!.Place(Centre, Vector2.Zero, new Vector2(1000, 600));
        var box = card.GameObject;
        UiBuilder.Label(box, "Question", "Enjoying HeavyHaul?", 64f, new Vector2(0, 200)).RectTransform!.sizeDelta = new Vector2(900, 100);
        UiBuilder.Label(box, "Hint", "Tap a star to rate the game.", 34f, new Vector2(0, 120)).RectTransform!.sizeDelta = new Vector2(900, 60);

        prompt.starEmpty = BuiltInSprites.Ring;
        prompt.starFull = BuiltInSprites.Star;
        for (int i = 0; i < StarCount; i++)
        {
            int number = i + 1;
            var button = UiFactory.CreateButton(box, "Star" + number, "", Color.Clear, Color.Clear);
            button.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2((i - 2) * 150f, 0f), new Vector2(130, 130));
            button.onClick.AddListener(() => prompt.Button_StarClicked(number));
            var star = UiFactory.CreateImage(button.GameObject, "Picture", Gold, prompt.starEmpty);
            star.raycastTarget = false;
            star.RectTransform!.Stretch(6f);
            prompt.stars.Add(star);
        }

        UiBuilder.Button(box, "NotNow", "NOT NOW", new Vector2(-220, -190), prompt.Button_NotNowClicked);
        UiBuilder.Button(box, "Submit", "SUBMIT", new Vector2(220, -190), prompt.Button_SubmitClicked);
        return prompt;
    }
}
