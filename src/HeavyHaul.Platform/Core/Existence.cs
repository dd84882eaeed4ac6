namespace HeavyHaul.Platform.Core;

/// <summary>The "does it still exist" test every singleton registration uses.</summary>
public static class Existence
{
    /// <summary>False for null and for an object destroyed or being destroyed.</summary>
    public static bool Exists(this GameObject? go) => go is not null && !go.IsDestroyed && !go.IsDestroyPending;

    /// <summary>False for null and for a component that, or whose object, is destroyed or being destroyed.</summary>
    public static bool Exists(this Component? c) => c is not null && !c.IsDestroyed && c.GameObject.Exists();
}
