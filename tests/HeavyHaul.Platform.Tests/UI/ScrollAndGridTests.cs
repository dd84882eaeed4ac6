/*
 * Checks paged scrolling and grid placement by running small UI scenes headless and reading back
 * offsets, page indexes and rectangles. The scroll tests share one helper that builds three pages
 * and logs page changes. They then drag with the pointer or call the paging methods, and advance
 * time so the snap can finish. The grid test builds its own scene for each row of data and forces
 * a layout before it reads a cell.
 */
using System.Numerics;
using HeavyHaul.Platform.Testing;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.UI;

public class ScrollAndGridTests
{
    // An 800-wide view of three pages, centred on the 1920×1080 canvas at scale 1.
    private static (HeadlessHost Host, ScrollRect Scroll, List<int> Pages) StartScroll()
    {
        // Assigned inside the scene builder, which has to run before the helper returns; until
        // then it is null.
        ScrollRect scroll = null!;
        var pages = new List<int>();
        var host = UiFixture.Start(canvas =>
        {
            scroll = UiFactory.CreatePagedScrollView(canvas, "Pages", Color.Clear);
            scroll.GameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(800, 400);
            for (int i = 0; i < 3; i++)
            {
                UiFactory.AddPage(scroll, $"Page{i}");
            }

            // The listener is added after the pages, so the log holds only changes made from here
            // on.
            scroll.onPageChanged.AddListener(pages.Add);
        });
        host.Step();
        return (host, scroll, pages);
    }

    [Theory]
    [InlineData(-300f, 0)]  // 0.375 of a page: back to the first
    [InlineData(-500f, 1)]  // 0.625: on to the second
    [InlineData(-1300f, 2)] // 1.625
    [InlineData(-2600f, 2)] // past the last page: held back by the give, still the last
    [InlineData(300f, 0)]   // before the first page
    public void LettingGoSnapsToTheNearestPage(float dragX, int expectedPage)
    {
        var (host, scroll, pages) = StartScroll();
        host.Drag("Canvas/Pages", new Vector2(dragX, 0), 6);
        Assert.Equal(expectedPage, scroll.PageIndex);
        // The view starts on page 0, so ending there raises no event. A drag across two pages logs
        // only [2], without the page it passed.
        Assert.Equal(expectedPage == 0 ? [] : [expectedPage], pages);

        host.Advance(0.3);
        Assert.False(scroll.IsSnapping);
        // Pages lie 800 apart, so page 2 rests at offset 1600.
        Assert.Equal(expectedPage * 800f, scroll.ScrollOffset, 2);

        // The page now fills the viewport.
        host.Engine.Ui.UpdateLayout();
        RectTransformTests.AssertRect(new Rect(560, 340, 800, 400), host.Get($"Canvas/Pages/Viewport/Content/Page{expectedPage}").GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void TheContentFollowsThePointerWhileDraggingWithGivePastTheEnds()
    {
        var (host, scroll, _) = StartScroll();
        var centre = new Vector2(960, 540);
        host.Engine.Input.SetPointer(centre, true);
        host.Step();
        host.Engine.Input.SetPointer(centre + new Vector2(-200, 0), true);
        host.Step();
        Assert.Equal(200f, scroll.ScrollOffset, 2);

        host.Engine.Input.SetPointer(centre + new Vector2(100, 0), true);
        host.Step();
        // The pointer is now 100 right of where it pressed, which would put the offset at -100.
        // That is before the first page, so only the elasticity share of it is applied.
        Assert.Equal(-100f * scroll.elasticity, scroll.ScrollOffset, 2);
    }

    [Fact]
    public void NextAndPreviousTurnOnePageClampedAndEaseEvenWhenPaused()
    {
        var (host, scroll, pages) = StartScroll();
        // With game time stopped the turn must still finish, so the easing cannot depend on scaled
        // time.
        host.Engine.Time.TimeScale = 0f;
        scroll.NextPage();
        scroll.NextPage();
        scroll.NextPage();
        // The third call has no page left to turn to: the index stays at 2 and the log below gets
        // no second 2.
        Assert.Equal(2, scroll.PageIndex);
        host.Advance(0.3);
        Assert.Equal(1600f, scroll.ScrollOffset, 2);

        scroll.PreviousPage();
        scroll.GoToPage(-4, animate: false);
        // The page -4 is clamped to 0, and without animation the offset is there at once, with no
        // time advanced.
        Assert.Equal(0f, scroll.ScrollOffset);
        Assert.Equal([1, 2, 1, 0], pages);
    }

    /// <summary>
    /// Rects are left, bottom, width, height with y up. The first row's bottom is 1080 - 7 - 50 =
    /// 1023 and the next is 50 + 20 lower, at 953. Column 2 starts at 5 + 2 × 110 = 225. With 0
    /// columns, four cells end at 435, while a fifth would end at 545, past the width of 500.
    /// </summary>
    public static TheoryData<int, int, Rect> Cells => new()
    {
        // columns, child index → rect. Grid pinned to the canvas's top left, 500×400; cells 100×50, spacing 10×20, padding left 5 top 7.
        { 3, 0, new Rect(5, 1023, 100, 50) },
        { 3, 2, new Rect(225, 1023, 100, 50) },
        { 3, 3, new Rect(5, 953, 100, 50) },
        { 3, 4, new Rect(115, 953, 100, 50) },
        { 0, 3, new Rect(335, 1023, 100, 50) }, // as many as fit in 500: four
        { 0, 4, new Rect(5, 953, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void AGridPlacesCellsRowByRowFromTheTopLeft(int columns, int index, Rect expected)
    {
        var host = UiFixture.Start(canvas =>
        {
            var grid = UiFactory.CreateGrid(canvas, "Grid", new Vector2(100, 50), new Vector2(10, 20), columns);
            grid.padding = new RectPadding(5, 0, 7, 0);
            grid.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(500, 400));

            // A hidden first child takes no cell.
            UiFactory.CreateRect(grid.GameObject, "Hidden").GameObject.SetActive(false);
            for (int i = 0; i < 6; i++)
            {
                // The pivots differ from cell to cell, yet the expected rects ignore them: the
                // grid must allow for a child's pivot when it places it.
                UiFactory.CreateRect(grid.GameObject, $"Cell{i}").pivot = new Vector2(i % 2, 0.25f);
            }
        });
        host.Engine.Ui.UpdateLayout();

        RectTransformTests.AssertRect(expected, host.Get($"Canvas/Grid/Cell{index}").GetComponent<RectTransform>()!.Rect);
    }
}
