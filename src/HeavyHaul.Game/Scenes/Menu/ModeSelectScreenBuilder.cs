/*
 * Assembles the mode-select page and wires it to its Screen_ModeSelect. Build makes the titled
 * page first, then adds the chooser to the same object, since the card table needs the chooser's
 * click handlers. One loop turns each table row into a frame with a card over it. A card's click
 * only passes on its index, while Confirm calls ModeSelect.
 */
using System.Numerics;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using static HeavyHaul.Game.Scenes.Menu.MenuWidgets;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The mode chooser's page: a card per mode, the chosen one framed, and the button that plays the chosen mode.
/// Its cards stand in highlight order, left to right: FREE 0, EASY 1, HARD 2.
/// </summary>
internal static class ModeSelectScreenBuilder
{
    private static readonly Vector2 CardSize = new(460f, 420f);

    public static Screen_ModeSelect Build(GameObject canvas)
    {
        var page = SceneBasics.Screen<TitledScreen>(canvas, "ModeSelect", QVScreenName.ModeSelect);
        page.text_Title = "Game Mode";
        var chooser = page.GameObject.AddComponent<Screen_ModeSelect>();
        var content = page.container!;

        // A row's index serves three times: as the card's place, as its frame's slot in hoverImage
        // and as the number its click passes on. Reordering rows changes all three together.
        var cards = new (string Name, string Title, string Icon, string About, Action<int> Click)[]
        {
            ("Free", "FREE RIDE", Icons.Play, "A random delivery, straight away. Nothing to unlock, nothing to lose.", chooser.Button_FreeModeClicked),
            ("Easy", "EASY", Icons.Star, "Short hauls that open one after another. Learn the roads and the trucks.", chooser.Button_EasyModeClicked),
            ("Hard", "HARD", Icons.Gear, "Longer routes and tighter clocks, for drivers who know their trailer.", chooser.Button_HardModeClicked),
        };

        chooser.hoverImage = new Image?[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            // Lambdas would share the loop's single i, which is 3 once the loop ends; this copy
            // keeps each card's own index.
            int hover = i;
            var (name, title, icon, about, click) = cards[i];
            // Centres fall at -540, 0 and 540, so cards 460 wide leave gaps of 80, or 50 between
            // their 490-wide frames.
            var position = new Vector2((i - 1) * 540f, 60f);

            // The frame stands behind its card and shows round it.
            var frame = Picture(content, name + "Frame", UiTheme.Accent, BuiltInSprites.RoundedPanel, Centre, position, CardSize + new Vector2(30f, 30f));
            frame.GameObject.SetActive(false);
            chooser.hoverImage[i] = frame;

            var card = Button(content, name, title, Centre, position, CardSize, () => click(hover), UiTheme.Secondary);
            var caption = card.GameObject.Find("Text")!.GetComponent<Text>()!;
            caption.fontSize = UiTheme.Heading.Size;
            UiBuilder.Anchor(caption, Top, new Vector2(0f, -150f), new Vector2(CardSize.X - 40f, 90f));
            Picture(card.GameObject, "Icon", UiTheme.Gold, icon, Top, new Vector2(0f, -40f), new Vector2(96f, 96f));
            var text = Text(card.GameObject, "About", about, UiTheme.Body with { Color = UiTheme.InkMuted, Size = 30f }, Bottom, new Vector2(0f, 40f), CardSize.X - 70f);
            // Text makes its box 1.6 times the font size high, here 48 units, too low for a
            // wrapped description, so the height is raised to 150.
            text.RectTransform!.sizeDelta = new Vector2(CardSize.X - 70f, 150f);
        }

        var confirm = Button(content, "Confirm", "PLAY", Bottom, new Vector2(0f, 180f), new Vector2(440f, UiTheme.ButtonHeight), chooser.ModeSelect, icon: Icons.Play);
        SceneBasics.FirstFocus(page, confirm);
        return chooser;
    }
}
