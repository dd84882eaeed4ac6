namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// How far the truck has come along its level's path: the next path point, its instruction and the next direction
/// arrow, and the gate that lets one hitch or load through per path point. A path of n points has n − 1 advances;
/// the n-th completes the level.
/// </summary>
internal sealed class RouteProgress
{
    private readonly LevelHandler level;
    private int currentPointIndex;
    private int currentArrowPathIndex;

    public RouteProgress(LevelHandler level) => this.level = level;

    /// <summary>The next path point to show.</summary>
    public int CurrentPointIndex => currentPointIndex;

    /// <summary>Set by a hitch or load, cleared when the path moves on; no hitch or load is taken while it is set.</summary>
    public bool IsNexPointCalled { get; private set; }

    /// <summary>Shows the first path point, its instruction and the first arrow, and hides the other points.</summary>
    public void Begin()
    {
        ShowInstruction(0);
        level.points.HideAll();
        level.points.SetActiveAt(0, true);
        ShowNextArrow();
        currentPointIndex = 1;
        if (currentPointIndex >= level.totalPathNumber)
        {
            level.canGoToNextPoint = false;
        }
    }

    /// <summary>
    /// Shows the next path point (earlier points keep their visibility), its instruction and the next arrow, and
    /// opens the gate. When the path has run out it completes the level instead and leaves everything else, the gate
    /// included, as it is.
    /// </summary>
    public void Advance()
    {
        if (currentPointIndex >= level.totalPathNumber)
        {
            level.canGoToNextPoint = false;
            level.Engine.Services.Get<GameManager>()?.LevelCompleted();
            return;
        }

        level.points.SetActiveAt(currentPointIndex, true);
        ShowInstruction(currentPointIndex);
        IsNexPointCalled = false;
        ShowNextArrow();
        currentPointIndex++;
    }

    /// <summary>A hitch or a load has been taken: closes the gate and moves on.</summary>
    public void AdvanceAfterAction()
    {
        IsNexPointCalled = true;
        level.GoToNextPath();
    }

    /// <summary>Shows the next direction arrow only; one arrow is used per call.</summary>
    public void ShowNextArrow()
    {
        var arrows = level.pathArrowDirection;
        if (arrows.Length == 0)
        {
            return;
        }

        arrows.HideAll();

        // A level with fewer arrows than path points keeps the last arrow rather than failing.
        arrows.SetActiveAt(Math.Min(currentArrowPathIndex, arrows.Length - 1), true);
        currentArrowPathIndex++;
    }

    /// <summary>Shows the instruction of a path point; a point without one leaves the text as it is.</summary>
    private void ShowInstruction(int index)
    {
        if (level.Engine.Services.Get<GameManager>()?.text_instructionText is { } text && index < level.instructionText.Length)
        {
            text.text = level.instructionText[index];
        }
    }
}
