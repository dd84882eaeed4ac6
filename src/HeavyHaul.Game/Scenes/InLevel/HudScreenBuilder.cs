using System.Numerics;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.UI.InLevel;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Audio;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.Scenes.InLevel;

/// <summary>
/// The HUD over the driving view. Its top row sits below the banner strip: the level at the top left, the time
/// left in the middle with the distance to the next target beside it, horn and pause at the top right, and the
/// first-drag hint. The keys drive the truck here, so focus waits for Tab.
/// </summary>
internal static class HudScreenBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static Screen_GameplayHUD Build(GameObject canvas, GameManager run)
    {
        var hud = SceneBasics.Screen<Screen_GameplayHUD>(canvas, "Hud", QVScreenName.Hud, backdrop: false);
        hud.GameObject.GetComponent<FocusScope>()!.passive = true;
        var content = hud.container!;
        float top = -BarsBuilder.TopRowTop;
        float margin = UiTheme.EdgeMargin;

        hud.text_levelNumber = InLevelWidgets.CaptionStrip(content, "Level", "LEVEL", TopLeft, new Vector2(margin, top), 380f);
        hud.text_levelTimer = InLevelWidgets.CaptionStrip(content, "Timer", "TIME LEFT", TopMiddle, new Vector2(0f, top), 440f);
        hud.text_levelTimer.text = "00:00:00";
        hud.text_levelTimer.GameObject.AddComponent<AudioSource>();

        // How far the next target is, beside the time: the beacon over the target shows where, this how far.
        var distance = InLevelWidgets.CaptionStrip(content, "TargetDistance", "NEXT", TopMiddle, new Vector2(386f, top), 300f);
        distance.GameObject.AddComponent<TargetDistanceText>().text = distance;

        var pause = UiBuilder.BarButton(content, "Pause", "", Icons.Pause, TopRight, new Vector2(-margin, top), hud.Button_PauseClicked);
        var horn = UiBuilder.BarButton(content, "Horn", "", Icons.Horn, TopRight, new Vector2(-margin - UiTheme.BarButtonHeight - 16f, top), hud.Button_HornClicked);
        pause.navigateLeft = horn;
        hud.audioSource = horn.GameObject.AddComponent<AudioSource>();
        hud.hornSoudClip = SoundBank.Horn();

        run.dragHand = BuildDragHint(content);
        return hud;
    }

    /// <summary>
    /// The first-drag hint: a fingertip swaying as a drag would, off to the right over the open view, clear of the
    /// truck and the road just ahead of it, which the chase view keeps in the middle. Part of the driving view, so it
    /// is never up over another screen.
    /// </summary>
    private static GameObject BuildDragHint(GameObject content)
    {
        var hint = UiFactory.CreateRect(content, "DragHand");
        hint.Place(new Vector2(0.5f, 0.5f), new Vector2(540f, 40f), new Vector2(240f, 150f));
        var finger = UiFactory.CreateImage(hint.GameObject, "Finger", Color.FromBytes(255, 255, 255, 190), BuiltInSprites.Circle);
        finger.raycastTarget = false;
        finger.RectTransform!.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(84f, 84f));
        finger.GameObject.AddComponent<HintSway>();
        var caption = UiFactory.CreateText(hint.GameObject, "Hint", "DRAG TO LOOK", UiTheme.Caption.Size, UiTheme.Ink);
        caption.bold = true;
        caption.wrap = false;
        caption.RectTransform!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(240f, 44f));
        return hint.GameObject;
    }
}
