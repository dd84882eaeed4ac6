/*
 * Build first adds the avatar pictures and badge icons to the engine's sprites and creates the
 * avatar manager with its catalogue, then lays out the selection screen. The grid gets a single
 * inactive item, made by Item with the help of Badge, Icon and Caption. That template and the
 * selection frame are handed to UI_AvatarSelection through its fields, and a press on an item goes
 * to AvatarItem.Pressed.
 */
using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.UI.Menu.Avatars;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The avatar selection and the scene's avatar manager: a grid of six by two avatar items below a hint line, the
/// item template with its badges, and the selection frame. Reference units of the 1920×1080 canvas.
/// </summary>
internal static class AvatarScreenBuilder
{
    private const float Spacing = 40f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Cell = new(200f, 200f);

    public static void Build(GameObject canvas)
    {
        var engine = canvas.Engine;
        AvatarPictures.AddTo(engine.Ui.Sprites);
        BadgeIcons.AddTo(engine.Ui.Sprites);
        new GameObject(engine, nameof(AvatarManager)).AddComponent<AvatarManager>().avatars = AvatarCatalog.Build();

        var screen = SceneBasics.Screen<UI_AvatarSelection>(canvas, "Avatar", QVScreenName.Avatar);
        var content = screen.container!;
        UiBuilder.Label(content, "Hint", "Choose your driver. Coin avatars are yours once bought; video ones once watched.", UiTheme.Body with { Color = UiTheme.InkMuted }, new Vector2(0, 290));

        var grid = UiFactory.CreateGrid(content, "Grid", Cell, new Vector2(Spacing, Spacing), columns: 6);
        // Six cells and five gaps make 6 × 200 + 5 × 40 = 1400 wide, two rows 2 × 200 + 40 = 440
        // high. Centred at -40, the grid's top edge is at 180, below the hint at 290. A change to
        // the column count must be made here too.
        grid.GameObject.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, -40), new Vector2((6 * Cell.X) + (5 * Spacing), (2 * Cell.Y) + Spacing));
        screen.itemAvatar = Item(grid.GameObject, screen);

        var frame = UiFactory.CreateImage(content, "Image_Selected", UiTheme.Gold, BuiltInSprites.Ring);
        // The frame is created after the grid and lies over it, so it must let the pointer through
        // to the avatar beneath.
        frame.raycastTarget = false;
        frame.RectTransform!.Place(Centre, Vector2.Zero, Cell + new Vector2(30f, 30f));
        frame.GameObject.SetActive(false);
        screen.imageSelected = frame.GameObject;
    }

    /// <summary>The inactive template: the picture as a round button, a video badge and a price badge along its foot.</summary>
    private static GameObject Item(GameObject grid, UI_AvatarSelection screen)
    {
        var picture = UiFactory.CreateImage(grid, "ItemAvatar", Color.White);
        picture.preserveAspect = true;
        var go = picture.GameObject;
        // Switched off before the item component is added, so the object is inactive while its
        // screen is still unset.
        go.SetActive(false);
        var item = go.AddComponent<AvatarItem>();
        item.screen = screen;
        go.AddComponent<Button>().onClick.AddListener(item.Pressed);

        var watch = Badge(go, "Image_Watch", 170f);
        Icon(watch, "Image_Video", Icons.Video, Color.White);
        Caption(watch, "Text_Watch", "WATCH");

        // Both badges take the same place at the item's foot, and the coin and gem share one spot
        // within this one, so each pair is a choice of one.
        var buy = Badge(go, "Image_Buy", 170f);
        Icon(buy, "Image_Coins", Icons.Coin, UiTheme.Gold);
        Icon(buy, "Image_Gem", BadgeIcons.Gem, Color.White);
        Caption(buy, "Text_Cost", "");
        return go;
    }

    private static GameObject Badge(GameObject item, string name, float width)
    {
        var badge = UiFactory.CreateImage(item, name, UiTheme.Panel, BuiltInSprites.RoundedPanel);
        // Presses on a badge fall through to the picture, which carries the button.
        badge.raycastTarget = false;
        badge.borderScale = 0.5f;
        badge.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, -14f), new Vector2(width, 50f));
        return badge.GameObject;
    }

    private static void Icon(GameObject badge, string name, string sprite, Color tint)
    {
        var icon = UiFactory.CreateImage(badge, name, tint, sprite);
        icon.raycastTarget = false;
        icon.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(38f, 38f));
    }

    private static void Caption(GameObject badge, string name, string text)
    {
        var label = UiFactory.CreateText(badge, name, text, 28f, UiTheme.Ink);
        label.bold = true;
        label.wrap = false;
        label.shrinkToFit = true;
        var rect = label.RectTransform!;
        rect.Stretch();
        // Leaves 170 - 54 = 116 units for the text, moved 22 to the right to clear the icon at the
        // left end; longer text shrinks instead of wrapping.
        rect.sizeDelta = new Vector2(-54f, 0f);
        rect.anchoredPosition = new Vector2(22f, 0f);
    }
}
