using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;

namespace HeavyHaul.Desktop.Hosting.Features;

/// <summary>When a screenshot's time starts to count: at the start, or once the run has reached a moment worth a picture.</summary>
internal enum PictureMoment
{
    /// <summary>When the loop begins.</summary>
    Start,

    /// <summary>
    /// The main menu is up with nothing over it: the daily reward, which the menu offers by itself a moment after it
    /// first shows, is sent back for the picture.
    /// </summary>
    MainMenu,

    /// <summary>
    /// The garage is open: the main menu is asked for it as soon as it shows, and again if the daily reward opens
    /// over it.
    /// </summary>
    Garage,

    /// <summary>The level's loading cut scene is playing (with --autopilot on a level that has one).</summary>
    CutScene,

    /// <summary>The level is won and its win screen is up (with --autopilot).</summary>
    Win,
}

/// <summary>The moments by their command-line names, and whether one has come in a running engine.</summary>
internal static class PictureMoments
{
    public const string Names = "start, main-menu, garage, cut-scene or win";

    public static bool TryParse(string text, out PictureMoment moment)
    {
        (bool known, moment) = text switch
        {
            "start" => (true, PictureMoment.Start),
            "main-menu" => (true, PictureMoment.MainMenu),
            "garage" => (true, PictureMoment.Garage),
            "cut-scene" => (true, PictureMoment.CutScene),
            "win" => (true, PictureMoment.Win),
            _ => (false, PictureMoment.Start),
        };
        return known;
    }

    /// <summary>
    /// True while <paramref name="moment"/> holds; for the main menu, sends the daily reward back, and for the garage,
    /// asks for it when the main menu or the daily reward shows. Asked every frame until the picture is taken, so the
    /// screen stays up for it.
    /// </summary>
    public static bool HasCome(PictureMoment moment, Engine engine)
    {
        var screens = engine.Services.Get<GUIManager>();
        switch (moment)
        {
            case PictureMoment.MainMenu:
                if (screens?.currentScreenName == QVScreenName.DailyReward)
                {
                    screens.OpenScreenExplicitly(QVScreenName.Main);
                }

                return screens?.currentScreenName == QVScreenName.Main;
            case PictureMoment.Garage:
                if (screens?.currentScreenName is QVScreenName.Main or QVScreenName.DailyReward)
                {
                    screens.OpenScreenExplicitly(QVScreenName.Garage);
                }

                return screens?.currentScreenName == QVScreenName.Garage;
            case PictureMoment.CutScene:
                return engine.Services.Get<LevelHandler>()?.cutSceneTimeLine is { ActiveInHierarchy: true };
            case PictureMoment.Win:
                return screens?.currentScreenName == QVScreenName.Win;
            default:
                return true;
        }
    }
}
