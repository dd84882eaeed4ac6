using System.Globalization;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Gameplay;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.Services.Audio;
using HeavyHaul.Game.Services.Haptics;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Settings;

/// <summary>
/// The music and sound volumes, haptics, the steering scheme and the privacy policy. It keeps no settings of its
/// own: every control writes straight into the value's owner (the music and sound managers, the haptics gate, the
/// data manager's steering key), which stores it at once, and the screen then draws itself again from the owners.
/// A steering change made during a level reaches the running truck at once.
/// </summary>
public sealed class Screen_Settings : QVScreen
{
    public Slider? musicSlider;
    public Slider? soundSlider;

    /// <summary>Bars drawn by fill amount that mirror the sliders.</summary>
    public Image? imageMusicProgress;
    public Image? imageSoundProgress;

    public Text? text_MusicProgressPercent;
    public Text? text_SoundProgressPercent;

    /// <summary>The sound-effects icon and its two pictures.</summary>
    public Image? button_sound;
    public string? sprite_soundOn;
    public string? sprite_soundOff;

    /// <summary>Exactly one of the two shows the haptics state.</summary>
    public Image? image_vibrationOn;
    public Image? image_vibrationOff;

    /// <summary>One highlight per steering scheme, in scheme order: buttons, steering wheel, tilt.</summary>
    public GameObject[] controlHighlighters = [];

    /// <summary>Written into the top bar's title while the screen is active.</summary>
    public string text_Title = "SETTINGS";

    /// <summary>The privacy policy's web page; a setting.</summary>
    public string privacyPolicyUrl = "https://heavyhaul.example/privacy";

    /// <summary>The percentage text of a volume: rounded to a whole number, at least two digits (0 reads 00%).</summary>
    public static string PercentText(float fill) =>
        ((int)MathF.Round(Math.Clamp(float.IsFinite(fill) ? fill : 0f, 0f, 1f) * 100f, MidpointRounding.AwayFromZero)).ToString("00", CultureInfo.InvariantCulture) + "%";

    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide() => Ads?.HideRectangle();

    /// <summary>The music slider's binding.</summary>
    public void SetValueOfMusic()
    {
        if (musicSlider is not null && Music is { } music)
        {
            music.MUSIC_VOLUME = musicSlider.Value;
        }

        UpdateUI();
    }

    /// <summary>The sound slider's binding.</summary>
    public void SetValueOfSound()
    {
        if (soundSlider is not null && Sound is { } sound)
        {
            sound.SOUND_VOLUME = soundSlider.Value;
        }

        UpdateUI();
    }

    /// <summary>Stores the sound slider's value without drawing again.</summary>
    public void Slider_SoundValueChanged()
    {
        if (soundSlider is not null && Sound is { } sound)
        {
            sound.SOUND_VOLUME = soundSlider.Value;
        }
    }

    /// <summary>The music a step louder; the manager keeps it within 0 to 1.</summary>
    public void Button_MusicClicked_Plus(float volume) => StepMusic(volume);

    public void Button_MusicClicked_Negtive(float volume) => StepMusic(-volume);

    /// <summary>The sound effects a step louder; the manager keeps it within 0 to 1.</summary>
    public void Button_SoundClicked_Plus(float volume) => StepSound(volume);

    public void Button_SoundClicked_Negtive(float volume) => StepSound(-volume);

    /// <summary>Both haptics buttons flip the switch.</summary>
    public void Button_VibrationOnClicked() => FlipVibration();

    public void Button_VibrationOffClicked() => FlipVibration();

    /// <summary>Stores the steering scheme (1 buttons, 2 steering wheel, 3 tilt) and, during a level, switches the truck's controls.</summary>
    public void Button_VehicleControlsClicked(int index)
    {
        if (Engine.Services.Get<AppDataManager>() is { } data)
        {
            data.CURRENT_CONTROLS = (VehicleControlType)index;
            UpdateUI();
            Engine.Services.Get<GameManager>()?.VehicleControls(data.CURRENT_CONTROLS);
        }

        ClickFeedback();
    }

    public void Button_PrivacyClicked()
    {
        Engine.Application.OpenUrl(privacyPolicyUrl);
        ClickFeedback();
    }

    public void Button_CloseClicked()
    {
        Engine.Services.Get<GUIManager>()?.Back();
        ClickFeedback();
    }

    private QVSoundManager? Sound => Engine.Services.Get<QVSoundManager>();

    private QVMusicManager? Music => Engine.Services.Get<QVMusicManager>();

    private QVVibrationsManager? Haptics => Engine.Services.Get<QVVibrationsManager>();

    private QVAdsManager? Ads => Engine.Services.Get<QVAdsManager>();

    protected override void OnEnable()
    {
        UpdateUI();
        Engine.Services.Get<TopBar>()?.ShowButtonBack();
        ScreenTitle.Write(Engine, text_Title);
        Ads?.ShowInterstitial();
        Ads?.HideRectangle();
    }

    protected override void OnDisable()
    {
        Ads?.HideRectangle();
        Ads?.ShowBanner();
    }

    private void StepMusic(float step)
    {
        if (Music is { } music)
        {
            music.MUSIC_VOLUME = music.MUSIC_VOLUME + step;
        }

        UpdateUI();
        ClickFeedback();
    }

    private void StepSound(float step)
    {
        if (Sound is { } sound)
        {
            sound.SOUND_VOLUME = sound.SOUND_VOLUME + step;
        }

        UpdateUI();
        ClickFeedback();
    }

    private void FlipVibration()
    {
        if (Haptics is { } haptics)
        {
            haptics.SetVibration(!haptics.IsVibrationEnabled());
        }

        UpdateUI();
        ClickFeedback();
    }

    /// <summary>Given after the change, so a click that turns the sound or haptics off is itself silent or still.</summary>
    private void ClickFeedback()
    {
        Sound?.Play(SoundType.BUTTON);
        Haptics?.MediumImpact();
    }

    /// <summary>Draws everything again from the values' owners; parts the scene left empty are skipped.</summary>
    private void UpdateUI()
    {
        if (button_sound is not null && Sound is { } sound)
        {
            button_sound.sprite = sound.IsSoundEnabled() ? sprite_soundOn : sprite_soundOff;
            button_sound.SetNativeSize();
        }

        // Setting a slider here fires its binding, which writes back the same value; the redraw it asks for sets
        // the same values again and fires nothing more.
        if (soundSlider is not null && Sound is { } effects)
        {
            soundSlider.Value = effects.SOUND_VOLUME;
        }

        if (musicSlider is not null && Music is { } music)
        {
            musicSlider.Value = music.MUSIC_VOLUME;
        }

        DrawBar(musicSlider, imageMusicProgress, text_MusicProgressPercent);
        DrawBar(soundSlider, imageSoundProgress, text_SoundProgressPercent);

        if (image_vibrationOn is not null && image_vibrationOff is not null && Haptics is { } haptics)
        {
            bool on = haptics.IsVibrationEnabled();
            image_vibrationOn.GameObject.SetActive(on);
            image_vibrationOff.GameObject.SetActive(!on);
            image_vibrationOn.SetNativeSize();
            image_vibrationOff.SetNativeSize();
        }

        foreach (var highlighter in controlHighlighters)
        {
            highlighter.SetActive(false);
        }

        int chosen = (int)(Engine.Services.Get<AppDataManager>()?.CURRENT_CONTROLS ?? VehicleControlType.STEERING) - 1;
        if (chosen >= 0 && chosen < controlHighlighters.Length)
        {
            controlHighlighters[chosen].SetActive(true);
        }
    }

    private static void DrawBar(Slider? slider, Image? bar, Text? percent)
    {
        if (slider is null || bar is null)
        {
            return;
        }

        bar.fillAmount = slider.Value;
        if (percent is not null)
        {
            percent.text = PercentText(bar.fillAmount);
        }
    }
}
