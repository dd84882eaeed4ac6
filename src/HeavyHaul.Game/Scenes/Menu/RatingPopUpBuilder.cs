/*
 * Assembles the rating prompt and wires its buttons to Screen_RatingPopUp. Build adds the rating
 * icons to the sprite library before making any star, because the stars refer to their outline by
 * name. Each star is a clear button with a separate picture on it, and the pictures are handed to
 * the prompt in order.
 */
using System.Numerics;
using HeavyHaul.Game.UI.Menu.Rating;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The rating prompt: a pop-up card over the screen it opens on, with its question, five star buttons (an outline
/// until touched, a gold star after), and not now and submit. Reference units of the 1920×1080 canvas.
/// </summary>
internal static class RatingPopUpBuilder
{
    private const int StarCount = 5;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Screen_RatingPopUp Build(GameObject canvas)
    {
        RatingIcons.AddTo(canvas.Engine.Ui.Sprites);
        var prompt = SceneBasics.Screen<Screen_RatingPopUp>(canvas, "RatingPopUp", QVScreenName.RatingPopUp, fullScreen: false);
        var content = prompt.container!;
        var card = UiBuilder.Panel(content, "Card", Vector2.Zero, new Vector2(1000, 600)).GameObject;
        UiBuilder.Label(card, "Question", "Enjoying HeavyHaul?", UiTheme.Heading, new Vector2(0, 200), 900f);
        UiBuilder.Label(card, "Hint", "Choose a star to rate the game.", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 125), 900f);

        prompt.starEmpty = RatingIcons.StarOutline;
        prompt.starFull = Icons.Star;
        for (int i = 0; i < StarCount; i++)
        {
            // Clicks pass numbers from 1 while prompt.stars counts from 0, so star 3's picture is
            // at index 2. The copy also gives each lambda its own number.
            int number = i + 1;
            var button = UiFactory.CreateImage(card, "Star" + number, Color.Clear, BuiltInSprites.Circle);
            // Subtracting 2 centres five stars, from -300 to 300; another StarCount needs another
            // middle index here.
            button.RectTransform!.Place(Centre, new Vector2((i - 2) * 150f, 0f), new Vector2(130, 130));
            button.GameObject.AddComponent<Button>().onClick.AddListener(() => prompt.Button_StarClicked(number));
            var star = UiFactory.CreateImage(button.GameObject, "Picture", UiTheme.Gold, prompt.starEmpty);
            // The picture lies over the button, so it must let the pointer through to the clear
            // circle beneath.
            star.raycastTarget = false;
            star.preserveAspect = true;
            star.RectTransform!.Stretch(8f);
            prompt.stars.Add(star);
        }

        var notNow = UiBuilder.Button(card, "NotNow", "NOT NOW", new Vector2(-220, -190), prompt.Button_NotNowClicked, UiTheme.Secondary);
        notNow.isCancel = true;
        var submit = UiBuilder.Button(card, "Submit", "SUBMIT", new Vector2(220, -190), prompt.Button_SubmitClicked);
        SceneBasics.FirstFocus(prompt, submit);
        return prompt;
    }
}
