namespace HeavyHaul.Platform.UI;

/// <summary>The four directions of the arrow keys, the d-pad and the stick.</summary>
public enum MoveDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>A control that does something when pressed with Enter, Space or the gamepad's South button.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>A focused control that uses some directions itself (a slider takes left and right).</summary>
public interface IMoveHandler
{
    /// <summary>True when the control used the direction, so focus stays where it is.</summary>
    bool OnMove(MoveDirection direction);
}
