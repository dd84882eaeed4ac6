/*
 * Checks the reading of level files at two depths: text alone, through LevelFileParser.Parse and
 * LevelFileLoader.TryParse, and real files in a temporary folder, through LevelFileLoader.Load.
 * The text cases start from the Good constant and change small pieces of it by string replacement,
 * so its exact wording and spacing matter: an edit to it can stop a replacement from matching.
 * Parse hands back the level for a good text, while TryParse and Load report a refused file as a
 * single line to the callback and give back null or leave its key out. Tests that write to disk
 * delete their folder in a finally block, so it goes even after a failed check.
 */
using System.Numerics;
using HeavyHaul.Game.Content;
using HeavyHaul.Game.Content.LevelFiles;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;

namespace HeavyHaul.Game.Tests.Content;

public class LevelFileTests
{
    /// <summary>A small level that passes every check; each broken case below changes one piece of it.</summary>
    private const string Good = """
        {
          "title": "Test run",
          "description": "A short test of everything a level needs.",
          "levelTime": 90,
          "currentLoader": "ConcreteTanker",
          "cargo": "Pipe",
          "canCutSceneShow": false,
          "isFarmLevel": false,
          "spawn": { "position": [0, 0, 0], "heading": 0 },
          "finishCamera": { "position": [0, 10, 90], "lookAt": [0, 0, 120] },
          "road": [ { "kind": "straight", "from": [0, -10], "to": [0, 150] } ],
          "points": [
            { "tag": "LoaderTrigger", "marker": "parking", "position": [0, 0, 30], "heading": 0, "instruction": "Hitch" },
            { "tag": "Load", "marker": "parking", "position": [0, 0, 70], "heading": 0, "instruction": "Load" },
            { "tag": "Finish", "marker": "trigger", "position": [0, 0, 120], "heading": 0, "instruction": "Finish" }
          ],
          "arrows": [
            { "position": [0, 0, 10] }, { "position": [0, 0, 50] }, { "position": [0, 0, 100] }
          ]
        }
        """;

    [Fact]
    public void TheGoodFileReadsAsWritten()
    {
        var file = LevelFileParser.Parse("test.json", Good);

        // Cargo is held as a plain number, so the value from the concrete trailer's own enum is
        // cast before comparing.
        Assert.Equal((LevelHandler.Loaders.ConcreteTanker, (int)LevelHandler.CONCRETE_OBJECTS.Pipe), (file.Loader, file.Cargo));
        Assert.Equal(90f, file.LevelTime);
        Assert.Equal([GameplayTags.LoaderTrigger, GameplayTags.Load, GameplayTags.Finish], file.Points.Select(p => p.Tag));
        Assert.Equal([MarkerKind.Parking, MarkerKind.Parking, MarkerKind.Trigger], file.Points.Select(p => p.Marker));
        // Left out, the look, the camera's far clip, the pick point and the marker sizes take their defaults.
        Assert.Equal("grass", file.Look);
        Assert.Equal(160, file.CameraFar);
        // The pick point is the loading point's, moved back to where a truck parked on it has its origin.
        var pick = file.PickPoint!.Value;
        Assert.Equal(file.Points[1].Place.Heading, pick.Heading);
        // Backing off along the point's own forward direction means the rule would hold for a
        // turned pad too; here the pad at (0, 0, 70) gives a pick point PickPointSetback behind
        // it. The small tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(file.Points[1].Place.Position - (file.Points[1].Place.Forward * LevelFileParser.PickPointSetback), pick.Position) < 1e-4f);
        Assert.Equal(LevelFileParser.TriggerSize, file.Points[2].Size);
        // With a single loading point there is no later one for cargo to wait at.
        Assert.Empty(file.LaterCargo);
        Assert.All(file.Points, p => Assert.Null(p.ReverseFrom));
        Assert.Equal(("Test run", "A short test of everything a level needs."), (file.Title, file.Description));
    }

    [Fact]
    public void ALevelThatLoadsAtSeveralPointsSetsTheTruckDownNowhereAndHasCargoWaitingAtEachLaterOne()
    {
        // The edit puts a second Load before Finish, making four points, and adds a fourth arrow
        // because a level with fewer arrows than points is refused. The new point is turned to
        // heading 90, so the checks below can tell its direction from the heading 0 of the other
        // points.
        string text = Good.Replace(
            "{ \"tag\": \"Finish\"",
            "{ \"tag\": \"Load\", \"marker\": \"trigger\", \"position\": [0, 0, 100], \"heading\": 90, \"instruction\": \"More\" },\n{ \"tag\": \"Finish\"")
            .Replace("{ \"position\": [0, 0, 100] }", "{ \"position\": [0, 0, 90] }, { \"position\": [0, 0, 100] }");

        var file = LevelFileParser.Parse("test.json", text);

        Assert.Null(file.PickPoint);
        var later = Assert.Single(file.LaterCargo);
        // Points are counted from 0: LoaderTrigger 0, the first Load 1, the added Load 2, Finish
        // 3. The first load is not among the later cargo.
        Assert.Equal(2, later.Point);
        // Beside its point on the right, facing the same way, as the first load's cargo waits.
        Assert.Equal(90f, later.Place.Heading);
        // The point is at (0, 0, 100) and, with heading 90, its right-hand side lies toward
        // smaller z, so cargo 7.5 units to the right waits at z = 92.5. A sideways shift that
        // ignored the heading would move x instead.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 92.5f), later.Place.Position) < 1e-3f, $"at {later.Place.Position}");
    }

    [Fact]
    public void APadBackedOntoKeepsThePlaceToReverseFrom()
    {
        // The pair is kept in the order written, so [4, 95] becomes Vector2(4, 95). The edited
        // point is number 1, a parking pad; the same field on a trigger is refused, as the broken
        // cases show.
        var file = LevelFileParser.Parse("test.json", Good.Replace("\"instruction\": \"Load\"", "\"instruction\": \"Load\", \"reverseFrom\": [4, 95]"));
        Assert.Equal(new Vector2(4f, 95f), file.Points[1].ReverseFrom);
    }

    public static TheoryData<string, string, string, string, string> BrokenFiles => new()
    {
        // case, text to change, what it becomes, the field named, part of the reason
        { "missing field", "\"title\": \"Test run\",", "", "title", "missing" },
        { "no description", "\"description\": \"A short test of everything a level needs.\",", "", "description", "missing" },
        { "description of two lines", "everything a level needs.", "everything\\na level needs.", "description", "must be one line" },
        { "description past one line's length", "everything a level needs.", "everything a level needs, and then a great deal more that no level button has room for on one line.", "description", "may have 100 at most" },
        { "title too long for its button", "\"Test run\"", "\"A test run with a name far too long\"", "title", "may have 32 at most" },
        { "second load with the cut scene", "\"tag\": \"Finish\", \"marker\": \"trigger\"", "\"tag\": \"Load\", \"marker\": \"parking\"", "points[2].tag", "the cut scene plays once" },
        { "pick point with several loads", "\"tag\": \"Finish\"", "\"tag\": \"Load\"", "pickPoint", "loaded where it stands at each of the 2 loading points" },
        { "reversing onto a gate", "\"instruction\": \"Finish\"", "\"instruction\": \"Finish\", \"reverseFrom\": [0, 140]", "points[2].reverseFrom", "only a parking pad is backed onto" },
        { "no level time", "\"levelTime\": 90,", "", "levelTime", "missing" },
        { "level time as text", "\"levelTime\": 90", "\"levelTime\": \"90\"", "levelTime", "expected a number" },
        { "level time inside the low-time warning", "\"levelTime\": 90", "\"levelTime\": 19.5", "levelTime", "must be from 20 to 3600 seconds, not 19.5" },
        { "level time over an hour", "\"levelTime\": 90", "\"levelTime\": 3601", "levelTime", "must be from 20 to 3600 seconds, not 3601" },
        { "wrong type", "\"canCutSceneShow\": false", "\"canCutSceneShow\": \"no\"", "canCutSceneShow", "expected true or false, found the text \"no\"" },
        { "empty points", "\"points\": [", "\"points\": [], \"old\": [", "points", "at least one path point" },
        { "arrows fewer than advances", "{ \"position\": [0, 0, 100] }", "", "arrows", "2 arrows for 3 path points" },
        { "unknown tag", "\"tag\": \"Load\"", "\"tag\": \"Unload\"", "points[1].tag", "unknown tag \"Unload\"" },
        { "refuelling as a path point", "\"tag\": \"Load\"", "\"tag\": \"Fuel\"", "points[1].tag", "fuelStops" },
        { "bad JSON", "\"cargo\": \"Pipe\",", "\"cargo\": \"Pipe\"", "", "not valid JSON at line 7" },
        { "NaN", "\"position\": [0, 0, 70]", "\"position\": [0, NaN, 70]", "", "not valid JSON at line 14" },
        { "infinite number", "\"position\": [0, 0, 70]", "\"position\": [0, 1e999, 70]", "points[1].position[1]", "1e999 is not a finite number" },
        { "short vector", "\"position\": [0, 0, 120]", "\"position\": [0, 120]", "points[2].position", "expected [x, y, z], found a list of 2" },
        { "misspelt field", "\"instruction\": \"Load\"", "\"instructon\": \"Load\"", "points[1].instruction", "missing" },
        { "unknown field", "\"isFarmLevel\": false,", "\"isFarmLevel\": false, \"isFarm\": true,", "isFarm", "unknown field" },
        { "empty instruction", "\"instruction\": \"Hitch\"", "\"instruction\": \" \"", "points[0].instruction", "must not be empty" },
        { "cargo of another trailer", "\"cargo\": \"Pipe\"", "\"cargo\": \"Oil\"", "cargo", "unknown value \"Oil\"" },
        { "unknown look", "\"isFarmLevel\": false,", "\"isFarmLevel\": false, \"look\": \"moon\",", "look", "unknown value \"moon\"" },
        { "unknown marker kind", "\"marker\": \"trigger\"", "\"marker\": \"volume\"", "points[2].marker", "unknown value \"volume\"" },
        { "finish before the end", "\"tag\": \"Load\"", "\"tag\": \"Finish\"", "points[1].tag", "must be the last path point" },
        { "fuel delivery without the oil trailer", "\"tag\": \"LoaderTrigger\"", "\"tag\": \"FuelTank\"", "points[0].tag", "OilTanker" },
        { "cut scene from a trigger", "\"canCutSceneShow\": false", "\"canCutSceneShow\": true", "", "" },
        { "negative size", "\"heading\": 0, \"instruction\": \"Finish\"", "\"heading\": 0, \"size\": [12, -1, 4], \"instruction\": \"Finish\"", "points[2].size", "above 0" },
        { "not an object", "\"spawn\": {", "\"spawn\": 7, \"x\": {", "spawn", "expected an object, found the number 7" },
        // Far out the physics cannot hold the world ("bounding box is too large"); every number is range-checked.
        { "coordinate far out", "\"position\": [0, 0, 70]", "\"position\": [1e30, 0, 70]", "points[1].position[0]", "1e30 is out of range; numbers in a level lie within ±5000" },
        { "road far out", "\"to\": [0, 150]", "\"to\": [0, -5001]", "road[0].to[1]", "out of range" },
        { "heading far out", "\"spawn\": { \"position\": [0, 0, 0], \"heading\": 0 }", "\"spawn\": { \"position\": [0, 0, 0], \"heading\": 1e9 }", "spawn.heading", "out of range" },
        { "size too large", "\"heading\": 0, \"instruction\": \"Finish\"", "\"heading\": 0, \"size\": [12, 5, 1e6], \"instruction\": \"Finish\"", "points[2].size[2]", "1e6 is out of range" },
        { "size beyond the largest", "\"heading\": 0, \"instruction\": \"Finish\"", "\"heading\": 0, \"size\": [12, 5, 1200], \"instruction\": \"Finish\"", "points[2].size", "1000 m or less" },
        { "road too wide", "\"to\": [0, 150] }", "\"to\": [0, 150], \"width\": 4000 }", "road[0].width", "must be 1000 m or less, not 4000" },
        { "text too long", "\"title\": \"Test run\"", $"\"title\": \"{new string('t', 201)}\"", "title", "is 201 characters long; a text may have 200 at most" },
        { "too many props", "\"arrows\": [", $"\"props\": [{string.Join(", ", Enumerable.Repeat("{ \"position\": [1, 0, 1] }", 501))}], \"arrows\": [", "props", "holds 501 items; it may hold 500 at most" },
        { "too many coins", "\"arrows\": [", $"\"coins\": [{string.Join(", ", Enumerable.Repeat("[1, 1, 1]", 501))}], \"arrows\": [", "coins", "holds 501 items; it may hold 500 at most" },
        { "route too long", "\"instruction\": \"Load\"", $"\"instruction\": \"Load\", \"route\": [{string.Join(", ", Enumerable.Repeat("[0, 50]", 101))}]", "points[1].route", "holds 101 items; it may hold 100 at most" },
    };

    /// <summary>
    /// Each row goes through the same steps: edit Good, apply a second edit if the case needs one,
    /// parse, then check the single line reported. A new case needs just a row, unless its fault
    /// takes two changes; the second then goes in the switch under the row's name.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileIsLeftOutWithOneLineNamingTheFileTheFieldAndTheReason(string name, string find, string replace, string field, string reason)
    {
        // string.Replace returns the text unchanged when it finds nothing, so without this check a
        // row that no longer matches Good would fail further down with a less telling message.
        Assert.Contains(find, Good);
        // Replace changes every match, so the searched text must pin down the place: the tag
        // "Load" with its closing quote leaves "LoaderTrigger" alone. The row that drops the last
        // arrow leaves a comma before the closing bracket, and as it expects the reason about the
        // arrow count, the parser has to accept a trailing comma.
        string text = Good.Replace(find, replace);
        // These cases need a second change to the text, and a row has room for one.
        switch (name)
        {
            // The row has already switched the cut scene on, and a trigger as loading point
            // conflicts with that. The expected field and reason are set here because the row
            // leaves both empty.
            case "cut scene from a trigger":
                // The loading point must be a pad for the cut scene to start from it.
                text = text.Replace("\"tag\": \"Load\", \"marker\": \"parking\"", "\"tag\": \"Load\", \"marker\": \"trigger\"");
                (field, reason) = ("canCutSceneShow", "only from a parking pad");
                break;
            // The row has already made the last point a second Load on a parking pad, and the
            // complaint is expected at that point, points[2].
            case "second load with the cut scene":
                // The cut scene plays once, so a level with it loads once.
                text = text.Replace("\"canCutSceneShow\": false", "\"canCutSceneShow\": true");
                break;
            // The row has turned Finish into Load, which gives the 2 loading points that the
            // expected reason counts; the pickPoint put in here conflicts with them.
            case "pick point with several loads":
                // A level that loads twice is loaded where the truck stands: one pick point would take it back.
                text = text.Replace("\"arrows\"", "\"pickPoint\": { \"position\": [0, 0, 70] },\n\"arrows\"");
                break;
        }

        var lines = new List<string>();
        var file = LevelFileLoader.TryParse("easy-04.json", text, lines.Add);

        // A refused text comes back as null, not as an exception. One reason is reported even
        // where a text breaks two rules: the misspelt instruction is both a missing field and an
        // unknown one, and the row expects the missing one.
        Assert.Null(file);
        string line = Assert.Single(lines);
        Assert.StartsWith("Level file easy-04.json left out: ", line);
        // The colons on both sides make the match cover the whole field path, so a line naming
        // points[1].tag would not pass for a field called tag.
        if (field.Length > 0)
        {
            Assert.Contains($": {field}: ", line);
        }

        Assert.Contains(reason, line);
    }

    [Fact]
    public void LoadingAFolderKeepsTheGoodFilesAndNamesEachBadOrMissingOneOnce()
    {
        string folder = Directory.CreateTempSubdirectory("heavyhaul-levels-").FullName;
        try
        {
            // A level's type and number give its file name with two digits, so (EASY, 1) is looked
            // up as easy-01.json. No easy-03.json is written, which makes the missing case.
            File.WriteAllText(Path.Combine(folder, "easy-01.json"), Good);
            // Renaming road leaves one field missing and adds an unknown one; the line expected
            // below speaks of the missing road.
            File.WriteAllText(Path.Combine(folder, "easy-02.json"), Good.Replace("\"road\"", "\"roads\""));
            var lines = new List<string>();

            var loaded = LevelFileLoader.Load(folder, [(LevelType.EASY, 1), (LevelType.EASY, 2), (LevelType.EASY, 3)], lines.Add);

            // A bad file does not stop the loading: the level after it is still tried, and the
            // lines come in the order the levels were asked for.
            Assert.Equal([(LevelType.EASY, 1)], loaded.Keys);
            Assert.Equal(2, lines.Count);
            Assert.StartsWith("Level file easy-02.json left out: road: missing", lines[0]);
            Assert.Equal("Level file easy-03.json left out: cannot be read (no such file)", lines[1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What a level file's name is made to be, and the words of the line that leaves it out.</summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "named pipe", "it is a named pipe, not a file" },
        { "link to /dev/zero", "it is a device, not a file" },
        { "folder", "it is a folder, not a file" },
        { "3 MB, wrong at its first byte", "it is too large (3145728 bytes; at most 1048576 are read)" },
    };

    /// <summary>Each is refused before a byte is read: a named pipe would hang the game and a device never ends.</summary>
    [SkippableTheory]
    [MemberData(nameof(UnreadableFiles))]
    public void AFileThatIsNotASmallRegularFileIsLeftOutWithoutBeingRead(string made, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and devices are made the Linux way");
        string folder = Directory.CreateTempSubdirectory("heavyhaul-levels-").FullName;
        try
        {
            string path = Path.Combine(folder, "easy-01.json");
            switch (made)
            {
                case "named pipe":
                    // The pipe has to exist before the loading starts, so the test waits for
                    // mkfifo to finish.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    {
                        mkfifo.WaitForExit();
                    }

                    break;
                case "link to /dev/zero":
                    // The level's name is a link, and the expected reason speaks of a device, so
                    // the loader must judge the link's target and not the link.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                default:
                    // 3 × 1024 × 1024 = 3145728 bytes, above the limit of 1048576. The leading x
                    // is not JSON, so a loader that parsed before checking the size would give a
                    // different reason.
                    File.WriteAllBytes(path, [(byte)'x', .. new byte[(3 * 1024 * 1024) - 1]]);
                    break;
            }

            var lines = new List<string>();
            // Opening a named pipe for reading normally blocks until something opens it for
            // writing, and nothing here does. Loading on another thread lets the test carry on and
            // fail instead of hanging with it.
            var loading = Task.Run(() => LevelFileLoader.Load(folder, [(LevelType.EASY, 1)], lines.Add));

            // WhenAny gives the task that ended first; if that is the ten-second delay, the load
            // is stuck. This check must come before loading.Result is read, because that would
            // wait for a stuck load without limit.
            Assert.True(Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))).Result == loading, $"loading a level file that is a {made} did not come back");
            Assert.Empty(loading.Result);
            // The whole line is compared, so a change to the loader's wording or its size limit
            // needs the table above changed too.
            Assert.Equal($"Level file easy-01.json left out: {reason}", Assert.Single(lines));
        }
        finally
        {
            // For the link case this removes the link itself and not the device it points to.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkReadsAsWithout()
    {
        string folder = Directory.CreateTempSubdirectory("heavyhaul-levels-").FullName;
        try
        {
            // EF BB BF is the UTF-8 byte order mark. The bytes are put together by hand because
            // File.WriteAllText writes no mark by default.
            File.WriteAllBytes(Path.Combine(folder, "easy-01.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Good)]);
            var lines = new List<string>();

            // The same text without the mark loads in the folder test above, so a failure here
            // points to the mark.
            Assert.Single(LevelFileLoader.Load(folder, [(LevelType.EASY, 1)], lines.Add));
            Assert.Empty(lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
