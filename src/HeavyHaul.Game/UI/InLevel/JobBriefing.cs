using System.Collections;
using System.Globalization;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.InLevel;

/// <summary>
/// The job's message on the phone panel as the driving starts: what to pick up, what to load and how long there
/// is. The panel slides in 2 s after <see cref="Deliver"/>, with the message sound, and slides out again once
/// the message has been up for <see cref="readSeconds"/>; all in real time.
/// </summary>
public sealed class JobBriefing : Component
{
    public Text? message;

    /// <summary>Seconds the message stays up.</summary>
    public float readSeconds = 6f;

    /// <summary>Writes the level's job and slides the phone in; the start countdown calls it at "Go".</summary>
    public void Deliver()
    {
        if (Engine.Services.Get<GameManager>() is not { } run)
        {
            return;
        }

        if (message is not null && Engine.Services.Get<LevelHandler>() is { } level)
        {
            message.text = Describe(level, run.currentLevel?.levelTime ?? 0f);
        }

        run.MobileScreenEnable_Disable();
        StartRoutine(PutAway(run));
    }

    /// <summary>The job in a sentence or two, from the level's trailer and cargo and its time.</summary>
    public static string Describe(LevelHandler level, float seconds)
    {
        string job = level.currentLoader switch
        {
            LevelHandler.Loaders.ConcreteTanker => Load("flatbed", Cargo(level.currentConcreteObject), "bring", "to the site"),
            LevelHandler.Loaders.OilTanker => "Hitch the oil tanker, fill it at the depot and deliver the fuel.",
            _ => Load("car carrier", Cargo(level.currentVehicleObject), "deliver", "to the finish"),
        };
        var time = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{job}\nTime allowed: {(int)time.TotalMinutes}:{time.Seconds:00}.");
    }

    private static string Load(string trailer, (string Name, bool Plural) cargo, string verb, string where) =>
        $"Hitch the {trailer}, load the {cargo.Name} and {verb} {(cargo.Plural ? "them" : "it")} {where}.";

    private static (string, bool) Cargo(LevelHandler.CONCRETE_OBJECTS cargo) => cargo switch
    {
        LevelHandler.CONCRETE_OBJECTS.Bricks => ("bricks", true),
        LevelHandler.CONCRETE_OBJECTS.Pipe => ("pipes", true),
        LevelHandler.CONCRETE_OBJECTS.Roof => ("roof sheets", true),
        _ => ("sand", false),
    };

    private static (string, bool) Cargo(LevelHandler.VEHICLE_OBJECTS cargo) => cargo switch
    {
        LevelHandler.VEHICLE_OBJECTS.PolicePradoCar => ("police car", false),
        LevelHandler.VEHICLE_OBJECTS.VigoCar => ("pickup", false),
        _ => ("cars", true),
    };

    /// <summary>The toggle slides the panel in 2 s after it is asked; once read, a second toggle slides it out.</summary>
    private IEnumerator PutAway(GameManager run)
    {
        yield return new WaitForSecondsRealtime(2f + readSeconds);
        if (run.Exists() && run.IsMobileEnabled)
        {
            run.MobileScreenEnable_Disable();
        }
    }
}
