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
    private static readonly Vector2 CardSize = new(460f, 440f);

    public static Screen_ModeSelect Build(GameObject canvas)
    {
        var page = SceneBasics.Screen<TitledScreen>(canvas, "ModeSelect", QVScreenName.ModeSelect);
        page.text_Title = "Game Mode";
        var chooser = page.GameObject.AddComponent<Screen_ModeSelect>();
        var content = page.container!;

        var cards = new (string Name, string Title, string About, Action<int> Click)[]
        {
            ("Free", "FREE RIDE", "A random delivery, straight away. Nothing to unlock, nothing to lose.", chooser.Button_FreeModeClicked),
            ("Easy", "EASY", "Short hauls that open one after another. Learn the roads and the trucks.", chooser.Button_EasyModeClicked),
            ("Hard", "HARD", "Longer routes and tighter clocks, for drivers who know their trailer.", chooser.Button_HardModeClicked),
        };

        chooser.hoverImage = new Image?[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            int hover = i;
            var (name, title, about, click) = cards[i];
            var position = new Vector2((i - 1) * 540f, 70f);

            // The frame stands behind its card and shows round it.
            var frame = Panel(content, name + "Frame", Centre, position, CardSize + new Vector2(28f, 28f), Frame);
            frame.GameObject.SetActive(false);
            chooser.hoverImage[i] = frame;

            var card = Button(content, name, "", Centre, position, CardSize, () => click(hover), primary: false);
            Text(card.GameObject, "Title", title, 60f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -70f), CardSize.X - 60f, bold: true);
            Text(card.GameObject, "About", about, 30f, Muted, Centre, new Vector2(0f, -50f), CardSize.X - 70f).RectTransform!.sizeDelta = new Vector2(CardSize.X - 70f, 220f);
        }

        Button(content, "Confirm", "PLAY", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(440f, 120f), chooser.ModeSelect);
        return chooser;
    }
}
