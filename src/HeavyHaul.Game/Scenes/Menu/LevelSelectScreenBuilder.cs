using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Menu;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using static HeavyHaul.Game.Scenes.Menu.MenuWidgets;

namespace HeavyHaul.Game.Scenes.Menu;

/// <summary>
/// The level selection's page with its three templates: the paged scroll view, the page, and the level button
/// with its number, lock and stars. Pages turn by dragging or by the arrows at the sides; the let's-go button and
/// the progress label stand under the grid.
/// </summary>
internal static class LevelSelectScreenBuilder
{
    /// <summary>What one page must show, in its own units: the five buttons' spread, a button, the zig-zag and a margin.</summary>
    public static readonly Vector2 PageSize = new(
        (4f * Screen_LevelSelect.ButtonSpacing) + LevelTileSprite.Size + 60f,
        Screen_LevelSelect.ZigZagHeight + LevelTileSprite.Size + 80f);

    private static readonly Color Tile = Color.FromBytes(250, 176, 30);
    private static readonly Color TileInk = Color.FromBytes(36, 26, 10);
    private static readonly Color StarSlot = Color.FromBytes(0, 0, 0, 70);
    private static readonly Color Veil = Color.FromBytes(16, 20, 30, 170);

    public static Screen_LevelSelect Build(GameObject canvas)
    {
        var engine = canvas.Engine;
        LevelTileSprite.Register(engine);
        var select = SceneBasics.Screen<Screen_LevelSelect>(canvas, "LevelSelect", QVScreenName.LevelSelect);
        var content = select.container!;
        ClearBackdrop(content);

        // The background is the screen's own child, so it can be put behind the grid the screen builds.
        var background = UiFactory.CreateImage(select.GameObject, "Background", UiBuilder.Panel);
        background.RectTransform!.Stretch();
        select.image_bg = background;

        select.text_levelsCategory = Text(content, "Category", "", 56f, Ink, new Vector2(0.5f, 1f), new Vector2(0f, -230f), 1200f, bold: true);
        select.previousPageButton = Button(content, "PreviousPage", "<", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(110f, 110f), select.Button_PreviousPageClicked, primary: false, fontSize: 56f);
        select.nextPageButton = Button(content, "NextPage", ">", new Vector2(1f, 0.5f), new Vector2(-40f, 40f), new Vector2(110f, 110f), select.Button_NextPageClicked, primary: false, fontSize: 56f);
        select.text_unlockedLevel = Text(content, "Progress", "", 36f, Muted, new Vector2(0.5f, 0f), new Vector2(0f, 320f), 600f);
        Button(content, "LetsGo", "LET'S GO", new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(460f, 120f), select.Button_LetsGoClicked);

        select.scrollSnapTemplate = ScrollSnapTemplate(engine);
        select.levelPageItem = engine.CreateTemplate("Page");
        select.levelPageItem.AddComponent<RectTransform>();
        select.levelItem = LevelItemTemplate(engine);
        return select;
    }

    /// <summary>A band across the screen between the page arrows: the drag area, its "Viewport" mask and the "Content".</summary>
    private static GameObject ScrollSnapTemplate(Engine engine)
    {
        var root = engine.CreateTemplate("ScrollSnap");
        var area = root.AddComponent<RectTransform>();
        area.anchorMin = new Vector2(0f, 0.5f);
        area.anchorMax = new Vector2(1f, 0.5f);
        area.anchoredPosition = new Vector2(0f, 40f);
        area.sizeDelta = new Vector2(-340f, 460f);

        // Clear, but it takes the pointer so a drag anywhere on the band turns the page.
        root.AddComponent<Image>().color = Color.Clear;
        var viewport = UiFactory.CreateRect(root, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiFactory.CreateRect(viewport.GameObject, "Content");

        var fit = root.AddComponent<LevelGridFit>();
        fit.viewport = viewport;
        fit.pageSize = PageSize;
        var scroll = root.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        return root;
    }

    /// <summary>
    /// A level button: the tile (sized to its picture by the grid), the number, three star slots whose gold stars the
    /// star display shows, and the lock over it all. Its anchored position puts the middle of a row of five on the
    /// page's centre; the grid sets each button's place in the row on top of that.
    /// </summary>
    private static GameObject LevelItemTemplate(Engine engine)
    {
        var root = engine.CreateTemplate("LevelItem");
        var rect = root.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vector2(-(Screen_LevelSelect.FirstButtonX + (2f * Screen_LevelSelect.ButtonSpacing)), -Screen_LevelSelect.ZigZagHeight / 2f);
        var tile = root.AddComponent<Image>();
        tile.sprite = LevelTileSprite.Name;
        tile.color = Tile;
        root.AddComponent<Button>().targetGraphic = tile;

        var number = UiFactory.CreateText(root, Screen_LevelSelect.NumberName, "", 100f, TileInk);
        number.bold = true;
        number.RectTransform!.Place(Centre, new Vector2(0f, 22f), new Vector2(200f, 130f));

        var stars = root.AddComponent<StarHandler>();
        stars.image_showingStars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = Panel(root, $"Star{i}", new Vector2(0.5f, 0f), new Vector2((i - 1) * 62f, 26f), new Vector2(56f, 56f), StarSlot);
            slot.sprite = BuiltInSprites.Star;
            var lit = Overlay(slot.GameObject, "Fill", Gold, BuiltInSprites.Star);
            lit.GameObject.SetActive(false);
            stars.image_showingStars[i] = lit;
        }

        var veil = Overlay(root, Screen_LevelSelect.LockName, Veil, LevelTileSprite.Name);
        Text(veil.GameObject, "Locked", "LOCKED", 34f, Ink, Centre, new Vector2(0f, 22f), 220f, bold: true);
        return root;
    }
}
