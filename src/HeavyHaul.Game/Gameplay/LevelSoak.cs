using HeavyHaul.Game.Data;
using HeavyHaul.Game.Scenes;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>One round of the soak: every level played once.</summary>
public sealed record SoakRound(int Number, int Played, int Won, double GameSeconds, IReadOnlyList<string> NotWon);

/// <summary>
/// Plays every level of every mode with the <see cref="LevelAutopilot"/>, one after another in one run of the game,
/// round after round, as a long evening of play would: each level is chosen the way the level selection chooses
/// it, its gameplay scene is loaded afresh, and the main menu is loaded again between levels. A level the autopilot
/// has not won some seconds after its countdown's time counts as not won, and the soak goes on. Lives on a
/// persistent object of its own; the host reads <see cref="RoundFinished"/>.
/// </summary>
public sealed class LevelSoak : Component
{
    /// <summary>Game seconds past a level's time after which it counts as not won.</summary>
    public float spareSeconds = 10f;

    /// <summary>Real seconds spent at the main menu between two levels.</summary>
    public float menuSeconds = 1f;

    private readonly List<(Level Level, string Name)> levels = [];
    private readonly List<string> notWon = [];
    private readonly Action<Scene> onSceneLoaded;
    private LevelAutopilot? pilot;
    private Step step = Step.AtMenu;
    private int next;
    private int round = 1;
    private int played;
    private int won;
    private double levelStarted;
    private double menuEntered;
    private double roundGameSeconds;

    public LevelSoak() => onSceneLoaded = OnSceneLoaded;

    private enum Step
    {
        AtMenu,
        LoadingLevel,
        Playing,
        LoadingMenu,
    }

    /// <summary>Raised as each level ends, with its name ("easy:3"), whether it was won and the game seconds it took.</summary>
    public event Action<string, bool, double>? LevelFinished;

    /// <summary>Raised as each round's last level ends, after its <see cref="LevelFinished"/>.</summary>
    public event Action<SoakRound>? RoundFinished;

    /// <summary>Puts the soak on a persistent object of its own; it starts with the next frame.</summary>
    public static LevelSoak Attach(Engine engine)
    {
        var go = new GameObject(engine, nameof(LevelSoak));
        engine.Scenes.MarkPersistent(go);
        return go.AddComponent<LevelSoak>();
    }

    protected override void OnEnable() => Engine.Scenes.SceneLoaded += onSceneLoaded;

    protected override void OnDisable() => Engine.Scenes.SceneLoaded -= onSceneLoaded;

    protected override void Update()
    {
        switch (step)
        {
            case Step.AtMenu when Engine.Time.RealTime - menuEntered >= menuSeconds:
                PlayNext();
                break;
            case Step.Playing when pilot is not null && (pilot.State is LevelAutopilotState.Won or LevelAutopilotState.Failed || TimeIsUp()):
                EndLevel(pilot.State == LevelAutopilotState.Won);
                break;
        }
    }

    private bool TimeIsUp() => Engine.Time.Time - levelStarted > levels[next - 1].Level.levelTime + spareSeconds;

    private void PlayNext()
    {
        if (levels.Count == 0 && !CollectLevels())
        {
            return;
        }

        var (level, _) = levels[next++];
        Engine.Services.Get<AppDataManager>()!.currentGameMode = level.type;
        Engine.Services.Get<LevelsManager>()!.currentSelectedLevel = level;
        step = Step.LoadingLevel;
        Engine.Scenes.LoadSceneAsync(GamePlayScene.Name);
    }

    /// <summary>The levels that can be played, each mode in play order; false while the level manager is not there yet.</summary>
    private bool CollectLevels()
    {
        if (Engine.Services.Get<LevelsManager>() is not { } manager || Engine.Services.Get<AppDataManager>() is null)
        {
            return false;
        }

        foreach (var (type, list) in new[] { (LevelType.EASY, manager.easyLevels), (LevelType.HARD, manager.hardLevels), (LevelType.FREE, manager.freeLevels) })
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].isAvailable)
                {
                    levels.Add((list[i], new LevelSelection(type, i + 1).ToString()));
                }
            }
        }

        return levels.Count > 0;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (step == Step.LoadingLevel && scene.Name == GamePlayScene.Name)
        {
            pilot = LevelAutopilot.Attach(Engine);
            levelStarted = Engine.Time.Time;
            step = Step.Playing;
        }
        else if (step == Step.LoadingMenu && scene.Name == MainMenuScene.Name)
        {
            menuEntered = Engine.Time.RealTime;
            step = Step.AtMenu;
        }
    }

    private void EndLevel(bool levelWon)
    {
        played++;
        double seconds = Engine.Time.Time - levelStarted;
        roundGameSeconds += seconds;
        LevelFinished?.Invoke(levels[next - 1].Name, levelWon, seconds);
        if (levelWon)
        {
            won++;
        }
        else
        {
            notWon.Add(levels[next - 1].Name);
        }

        pilot = null;
        if (next == levels.Count)
        {
            RoundFinished?.Invoke(new SoakRound(round, played, won, roundGameSeconds, [.. notWon]));
            (round, next, played, won, roundGameSeconds) = (round + 1, 0, 0, 0, 0);
            notWon.Clear();
        }

        step = Step.LoadingMenu;
        Engine.Scenes.LoadSceneAsync(MainMenuScene.Name);
    }
}
