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
/// with its number, lock and stars. Pages turn by dragging or by the arrows at the sides; the level's name and
/// description, the progress label and the let's-go button stand under the grid.
/// </summary>
internal static class LevelSelectScreenBuilder
{
    /// <summary>What one page must show, in its own units: the five buttons' spread, a button, the zig-zag and a margin.</summary>
    public static readonly Vector2 PageSize = new(
        (4f * Screen_LevelSelect.ButtonSpacing) + MenuSprites.LevelTileSize + 60f,
        Screen_LevelSelect.ZigZagHeight + MenuSprites.LevelTileSize + 80f);

    private static readonly Color Veil = Color.FromBytes(30, 38, 54, 250);

    public static Screen_LevelSelect Build(GameObject canvas)
    {
        var engine = canvas.Engine;
        MenuSprites.Register(engine);
        var select = SceneBasics.Screen<Screen_LevelSelect>(canvas, "LevelSelect", QVScreenName.LevelSelect, backdrop: false);
        var content = select.container!;

        // The background is the screen's own child, so it can be put behind the grid the screen builds.
        var background = UiFactory.CreateImage(select.GameObject, "Background", UiTheme.Backdrop with { A = 0.94f });
        background.RectTransform!.Stretch();
        Overlay(background.GameObject, "Glow", UiTheme.BackdropGlow, BuiltInSprites.Gradient).RectTransform!.anchorMin = new Vector2(0f, 0.6f);
        select.image_bg = background;

        select.text_levelsCategory = Text(content, "Category", "", UiTheme.Heading, Top, new Vector2(0f, -224f), 1200f);
        select.previousPageButton = IconButton(content, "PreviousPage", Icons.Next, LeftMiddle, new Vector2(40f, 50f), select.Button_PreviousPageClicked, mirrored: true);
        select.nextPageButton = IconButton(content, "NextPage", Icons.Next, new Vector2(1f, 0.5f), new Vector2(-40f, 50f), select.Button_NextPageClicked);
        select.text_levelName = Text(content, "LevelName", "", UiTheme.Body with { Bold = true, Color = UiTheme.Gold }, Bottom, new Vector2(0f, 366f), 1300f);
        select.text_levelDescription = Text(content, "LevelDescription", "", UiTheme.Caption with { Color = UiTheme.Ink }, Bottom, new Vector2(0f, 328f), 1300f);
        select.text_unlockedLevel = Text(content, "Progress", "", UiTheme.Caption, Bottom, new Vector2(0f, 290f), 600f);
        var letsGo = Button(content, "LetsGo", "LET'S GO", Bottom, new Vector2(0f, 172f), new Vector2(460f, UiTheme.ButtonHeight), select.Button_LetsGoClicked, icon: Icons.Play);
        SceneBasics.FirstFocus(select, letsGo);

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
        area.anchorMin = LeftMiddle;
        area.anchorMax = new Vector2(1f, 0.5f);
        area.anchoredPosition = new Vector2(0f, 50f);
        area.sizeDelta = new Vector2(-340f, 440f);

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
        tile.sprite = MenuSprites.LevelTile;
        var button = root.AddComponent<Button>();
        button.targetGraphic = tile;
        button.colors = UiTheme.Primary.Face;

        var number = UiFactory.CreateText(root, Screen_LevelSelect.NumberName, "", 100f, UiTheme.InkDark);
        number.bold = true;
        number.RectTransform!.Place(Centre, new Vector2(0f, 24f), new Vector2(200f, 130f));

        var stars = root.AddComponent<StarHandler>();
        stars.image_showingStars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = Picture(root, $"Star{i}", Color.FromBytes(0, 0, 0, 80), Icons.Star, Bottom, new Vector2((i - 1) * 64f, 22f), new Vector2(58f, 58f));
            var lit = Overlay(slot.GameObject, "Fill", UiTheme.Gold, Icons.Star);
            lit.GameObject.SetActive(false);
            stars.image_showingStars[i] = lit;
        }

        var veil = Overlay(root, Screen_LevelSelect.LockName, Veil, MenuSprites.LevelTile);
        Picture(veil.GameObject, "Lock", UiTheme.InkMuted, Icons.Lock, Centre, new Vector2(0f, 24f), new Vector2(110f, 110f));
        return root;
    }
}
