using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Game.Gameplay;

/// <summary>
/// The sound and haptics managers as the level's objects reach them: only a manager registered in the caller's
/// own engine counts, so a run without one simply stays quiet.
/// </summary>
internal static class RunServices
{
    public static QVSoundManager? Sound(Engine engine)
    {
        var manager = QVSoundManager.Instance;
        return SingletonRegistration.IsRegistered(manager, engine) ? manager : null;
    }

    public static QVVibrationsManager? Haptics(Engine engine)
    {
        var manager = QVVibrationsManager.Instance;
        return SingletonRegistration.IsRegistered(manager, engine) ? manager : null;
    }

    public static void Play(Engine engine, SoundType sound) => Sound(engine)?.Play(sound);
}
