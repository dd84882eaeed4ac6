using System.Numerics;
using HeavyHaul.Game.Scenes.Dev;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;
using Raylib_cs;
using Xunit.Abstractions;

namespace HeavyHaul.Desktop.Tests.Smoke;

/// <summary>
/// Runs the real game in a virtual X display, has it take a screenshot of the demo scene and checks the
/// picture: the window's size, a scene's worth of colours (a blank or failed frame has a handful), and the
/// demo canvas's title text drawn in its colour inside the title's rectangle.
/// </summary>
[Collection(WindowRuns.Name)]
public class WindowSmokeTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void TheDemoSceneIsDrawnInA1280By720Window()
    {
        Skip.If(!OperatingSystem.IsLinux(), "the window test runs under Xvfb on Linux");
        Skip.If(GameProcess.FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth); window test skipped");

        var work = Directory.CreateTempSubdirectory("heavyhaul-smoke-");
        try
        {
            string shot = Path.Combine(work.FullName, "demo.png");
            var (code, log) = RunGame(work.FullName, "--scene", "Demo", "--screenshot", shot, "--at", "2");
            output.WriteLine(log);
            Assert.True(code == 0, $"the game exited with {code}:\n{log}");
            Assert.Contains("First frame drawn", log);
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{log}");

            var title = TitleScreenRect(1280, 720);
            var (width, height, colours, titlePixels) = ReadPicture(shot, title, DemoCanvas.TitleColor);
            Assert.Equal((1280, 720), (width, height));
            Assert.True(colours >= 50, $"only {colours} distinct colours: the scene was not drawn");

            // "HeavyHaul UI toolkit" at 68 units is thousands of pixels; a missing or misplaced title gives none.
            Assert.True(titlePixels >= 1000, $"only {titlePixels} pixels of the title colour inside the title's rectangle {title}: the text was not drawn there");
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The first level at each quality, the driving camera still at the start (once the start countdown has handed
    /// the view over to it): every frame stays within the draw-call budget, and each quality's picture of the ground,
    /// the road and the truck differs from the one below it.
    /// </summary>
    [SkippableFact]
    public void EachQualityDrawsTheLevelItsOwnWayWithinTheDrawCallBudget()
    {
        Skip.If(!OperatingSystem.IsLinux(), "the window test runs under Xvfb on Linux");
        Skip.If(GameProcess.FindOnPath("xvfb-run") is null, "xvfb-run is not installed (apt-get install xvfb xauth); window test skipped");

        var work = Directory.CreateTempSubdirectory("heavyhaul-quality-");
        try
        {
            var shots = new List<string>();
            for (int quality = 0; quality < EngineApplication.QualityLevelNames.Count; quality++)
            {
                string shot = Path.Combine(work.FullName, $"quality{quality}.png");
                var (code, log) = RunGame(work.FullName, "--level", "easy:1", "--quality", $"{quality}", "--screenshot", shot, "--at", "6.5");
                Assert.True(code == 0, $"the game exited with {code}:\n{log}");
                var drawCalls = System.Text.RegularExpressions.Regex.Match(log, @"Drawing: at most (\d+) scene draw calls a frame");
                Assert.True(drawCalls.Success, $"no draw-call figure in the log:\n{log}");
                output.WriteLine($"quality {quality}: {drawCalls.Value}");
                Assert.InRange(int.Parse(drawCalls.Groups[1].Value), 3, 40);
                shots.Add(shot);
            }

            // The middle of the window: road, ground, truck and shed up to the horizon, where a longer view shows, clear
            // of the sky (whose clouds drift) and the controls.
            var area = new Rect(300, 240, 600, 460);
            for (int i = 1; i < shots.Count; i++)
            {
                double changed = ChangedShare(shots[i - 1], shots[i], area);
                output.WriteLine($"quality {i - 1} to {i}: {changed:P1} of the pixels changed");
                // A step changes the look across the picture or only at edges and shadows; a step that draws the same changes nothing.
                Assert.True(changed > 0.003, $"quality {i} looks like quality {i - 1}: only {changed:P2} of the pixels changed");
            }
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>The share of the area's pixels whose colour differs between the two pictures by more than a trace.</summary>
    private static double ChangedShare(string first, string second, Rect area)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            int changed = 0, total = 0;
            for (int y = (int)area.Y; y < (int)area.YMax; y++)
            {
                for (int x = (int)area.X; x < (int)area.XMax; x++)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    total++;
                    if (Math.Abs(p.R - q.R) > 12 || Math.Abs(p.G - q.G) > 12 || Math.Abs(p.B - q.B) > 12)
                    {
                        changed++;
                    }
                }
            }

            return changed / (double)total;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private static (int Code, string Log) RunGame(string work, params string[] args) => GameProcess.Run(work, args, underXvfb: true);

    /// <summary>Where the demo canvas puts its title in a window of the given size, from the same layout code.</summary>
    private static Rect TitleScreenRect(int width, int height)
    {
        var engine = new Engine();
        engine.Input.ScreenSize = new Vector2(width, height);
        engine.Scenes.Register("Demo Canvas", DemoCanvas.Build);
        engine.Scenes.LoadSceneNow("Demo Canvas");
        return engine.Find($"{DemoCanvas.CanvasName}/Title Panel/Title")!.GetComponent<RectTransform>()!.ScreenRect;
    }

    private static (int Width, int Height, int Colours, int Matching) ReadPicture(string path, Rect area, HeavyHaul.Platform.UI.Color wanted)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"could not read {path}");
            var seen = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 2)
            {
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            }

            // Glyph edges blend with the panel behind, so count the pixels close to the text colour.
            int matching = 0;
            for (int y = (int)area.Y; y < (int)area.YMax && y < image.Height; y++)
            {
                for (int x = (int)area.X; x < (int)area.XMax && x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (Math.Abs(c.R - (wanted.R * 255f)) < 24f && Math.Abs(c.G - (wanted.G * 255f)) < 24f && Math.Abs(c.B - (wanted.B * 255f)) < 24f)
                    {
                        matching++;
                    }
                }
            }

            return (image.Width, image.Height, seen.Count, matching);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
