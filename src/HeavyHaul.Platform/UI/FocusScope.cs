using HeavyHaul.Platform.Core;

namespace HeavyHaul.Platform.UI;

/// <summary>
/// Marks a branch of a canvas as one screen for keyboard and gamepad focus. The scope drawn last (on top) is the
/// current one: when it comes to the top, focus goes to the control focused there last, else to
/// <see cref="firstSelected"/>, else to its first control in reading order. While a <see cref="modal"/> scope is
/// on top, focus stays inside it, and a modal scope with no controls (a covering shutter) holds the keys still.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>True: while this scope is on top, focus never leaves it (a pop-up, a dialog, a full-screen ad).</summary>
    public bool modal;

    /// <summary>
    /// True: the keys belong to the game while this scope is on top (the driving view). Arrows, Space, the stick
    /// and the shoulder buttons are left alone and nothing is focused until Tab (or the d-pad) moves focus in.
    /// </summary>
    public bool passive;

    /// <summary>Focused when the scope comes to the top for the first time; null for its first control in reading order.</summary>
    public Selectable? firstSelected;

    /// <summary>The control of this scope focused last; focus returns to it when the scope is on top again.</summary>
    public Selectable? LastFocused { get; internal set; }
}
