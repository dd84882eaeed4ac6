using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tweening;

/// <summary>Fades a graphic (an image, a text) by its colour's alpha, leaving the colour itself alone.</summary>
internal sealed class FadeTween(Graphic graphic, float to, float duration) : Tween<float>(graphic, to, duration)
{
    private protected override float Read() => graphic.color.A;

    private protected override void Write(float value) => graphic.color = graphic.color.WithAlpha(value);

    private protected override float Interpolate(float a, float b, float t) => a + ((b - a) * t);
}

/// <summary>Tints a graphic or a mesh: all four channels of its colour move together.</summary>
internal sealed class TintTween : Tween<Color>
{
    private readonly Graphic? graphic;
    private readonly MeshRenderer? renderer;

    public TintTween(Graphic graphic, Color to, float duration)
        : base(graphic, to, duration) => this.graphic = graphic;

    public TintTween(MeshRenderer renderer, Color to, float duration)
        : base(renderer, to, duration) => this.renderer = renderer;

    private protected override Color Read() => graphic?.color ?? renderer!.color;

    private protected override void Write(Color value)
    {
        if (graphic is not null)
        {
            graphic.color = value;
        }
        else
        {
            renderer!.color = value;
        }
    }

    private protected override Color Interpolate(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
