using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game;

/// <summary>
/// How the game's managers claim their static <c>Instance</c>: the first manager of a kind keeps it, and a later
/// one removes its own object.
/// </summary>
internal static class SingletonRegistration
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the registered manager when the slot is empty or names a manager that
    /// no longer exists; one left over from an earlier engine (a finished run, a finished test) counts as gone.
    /// Otherwise the candidate's object is deactivated at once, so none of its hooks or sounds run in the frame
    /// before the destruction, and destroyed at the end of the frame; managers therefore sit on objects of their
    /// own. Returns true when the candidate registered.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate)
        where T : Component
    {
        if (ReferenceEquals(slot, candidate))
        {
            return true;
        }

        if (IsRegistered(slot, candidate.Engine))
        {
            candidate.GameObject.SetActive(false);
            candidate.Engine.Destroy(candidate.GameObject);
            return false;
        }

        slot = candidate;
        return true;
    }

    /// <summary>True when the slot names a live manager of this engine.</summary>
    public static bool IsRegistered<T>(T? slot, Engine engine)
        where T : Component => slot.Exists() && slot!.Engine == engine;
}
