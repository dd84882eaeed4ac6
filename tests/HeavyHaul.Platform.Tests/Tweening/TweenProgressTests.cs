/*
 * Checks the values tweens write over time: along the curve, halfway, on the last step and for a
 * zero duration. The tests start a tween on a fresh fixture, run a counted number of frames and
 * compare the target with a value worked out by hand. Values along the way are compared with a
 * tolerance, because frame times add up with rounding, while end values must match exactly. Case,
 * V and AssertClose let one test body check scales, positions, colours and floats alike as
 * four-part vectors.
 */
using System.Numerics;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.Rendering;
using HeavyHaul.Platform.Tweening;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Platform.Tests.Tweening;

public class TweenProgressTests
{
    // A one-second climb from 0 to 400 sampled at 60 frames a second: frame 15 is 25 %, 30 is 50 %, 60 the end.
    [Theory]
    [InlineData(Ease.Linear, 0, 0f)]
    [InlineData(Ease.Linear, 15, 100f)]
    [InlineData(Ease.Linear, 30, 200f)]
    [InlineData(Ease.Linear, 60, 400f)]
    [InlineData(Ease.OutQuad, 0, 0f)]
    [InlineData(Ease.OutQuad, 15, 175f)]
    [InlineData(Ease.OutQuad, 30, 300f)]
    [InlineData(Ease.OutQuad, 60, 400f)]
    [InlineData(Ease.InCubic, 15, 6.25f)]
    [InlineData(Ease.InCubic, 30, 50f)]
    public void HeightFollowsTheCurveOverTheDuration(Ease ease, int frames, float expectedHeight)
    {
        var f = new TweenFixture();
        // The curve is set after the tween is made but before any frame runs, so it applies from
        // the first step. OutQuad at frame 15 gives 400 × (1 - 0.75²) = 175, and InCubic gives 400
        // × 0.25³ = 6.25.
        f.Engine.Tweens.MoveY(f.Box.Transform, 400f, 1f).SetEase(ease);
        f.Frames(frames);
        Assert.Equal(expectedHeight, f.Box.Transform.Position.Y, 2);
    }

    [Fact]
    public void LastStepLandsExactlyOnTheTargetWhenTheFrameOvershootsTheDuration()
    {
        var f = new TweenFixture();
        var tween = f.Engine.Tweens.MoveY(f.Box.Transform, 400f, 1f).SetEase(Ease.Linear);
        // Three frames of 0.3 s make 0.9 s, which is 90 % of 400.
        f.Frames(3, 0.3);
        Assert.Equal(360f, f.Box.Transform.Position.Y, 3);
        // 1.2 s have passed after the fourth frame: the value stops at 400, not at 480.
        f.Frames(1, 0.3);
        Assert.Equal(400f, f.Box.Transform.Position.Y);
        Assert.False(tween.IsRunning);
    }

    [Theory]
    [InlineData("scale uniform")]
    [InlineData("scale per axis")]
    [InlineData("move world")]
    [InlineData("move local")]
    [InlineData("move x")]
    [InlineData("move y")]
    [InlineData("move z")]
    [InlineData("fade image")]
    [InlineData("fade text")]
    [InlineData("tint image")]
    [InlineData("tint mesh")]
    [InlineData("float")]
    public void EveryAnimationIsHalfwayAtHalfTimeAndExactlyOnTargetAtTheEnd(string kind)
    {
        var f = new TweenFixture();
        // The box sits under a moved, scaled parent, so world and local values differ.
        var parent = new GameObject(f.Engine, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2);
        f.Box.SetParent(parent, worldPositionStays: false);
        // Set after parenting, so these are local numbers under the parent. In the world they
        // become 10 + 2 × 1 = 12, 2 × 2 = 4 and 2 × 3 = 6.
        f.Box.Transform.LocalPosition = new Vector3(1, 2, 3);
        var image = f.Box.AddComponent<Image>();
        var text = f.Box.AddComponent<Text>();
        var mesh = f.Box.AddComponent<MeshRenderer>();
        image.color = new Color(1, 0, 0, 1);
        text.color = new Color(0, 1, 0, 0.5f);
        mesh.color = Color.White;
        // 7 lies outside the tween's path from 1 to 0, so a tween that wrote nothing would fail
        // the check.
        float value = 7f;
        var t = f.Box.Transform;
        var tweens = f.Engine.Tweens;

        (Func<Vector4> read, Vector4 half, Vector4 end) = kind switch
        {
            "scale uniform" => Case(tweens.Scale(t, 3f, 1f), () => V(t.LocalScale), new(2, 2, 2, 0), new(3, 3, 3, 0)),
            "scale per axis" => Case(tweens.Scale(t, new Vector3(3, 1, 5), 1f), () => V(t.LocalScale), new(2, 1, 3, 0), new(3, 1, 5, 0)),
            // World start is (12, 4, 6): parent at x = 10 with scale 2.
            "move world" => Case(tweens.Move(t, new Vector3(20, 0, 0), 1f), () => V(t.Position), new(16, 2, 3, 0), new(20, 0, 0, 0)),
            "move local" => Case(tweens.LocalMove(t, new Vector3(5, 0, 0), 1f), () => V(t.LocalPosition), new(3, 1, 1.5f, 0), new(5, 0, 0, 0)),
            "move x" => Case(tweens.MoveX(t, 0f, 1f), () => V(t.Position), new(6, 4, 6, 0), new(0, 4, 6, 0)),
            "move y" => Case(tweens.MoveY(t, 400f, 1f), () => V(t.Position), new(12, 202, 6, 0), new(12, 400, 6, 0)),
            "move z" => Case(tweens.MoveZ(t, -6f, 1f), () => V(t.Position), new(12, 4, 0, 0), new(12, 4, -6, 0)),
            "fade image" => Case(tweens.Fade(image, 0f, 1f), () => V(image.color), new(1, 0, 0, 0.5f), new(1, 0, 0, 0)),
            "fade text" => Case(tweens.Fade(text, 1f, 1f), () => V(text.color), new(0, 1, 0, 0.75f), new(0, 1, 0, 1)),
            "tint image" => Case(tweens.Tint(image, new Color(0, 0, 1, 0), 1f), () => V(image.color), new(0.5f, 0, 0.5f, 0.5f), new(0, 0, 1, 0)),
            "tint mesh" => Case(tweens.Tint(mesh, Color.Black, 1f), () => V(mesh.color), new(0.5f, 0.5f, 0.5f, 1), new(0, 0, 0, 1)),
            "float" => Case(tweens.Float(1f, 0f, 1f, v => value = v), () => new Vector4(value, 0, 0, 0), new(0.5f, 0, 0, 0), new(0, 0, 0, 0)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // The switch has started only the tween of the chosen kind, and 30 frames are half of its
        // one second.
        f.Frames(30);
        AssertClose(half, read());
        f.Frames(30);
        // Exact equality also covers the parts a tween should leave alone, such as x and z while
        // only y moves.
        Assert.Equal(end, read());
    }

    [Fact]
    public void ZeroDurationCompletesOnTheNextUpdateWithTheEndValue()
    {
        var f = new TweenFixture();
        int completions = 0;
        f.Engine.Tweens.MoveY(f.Box.Transform, 5f, 0f).OnComplete(() => completions++);
        // Making the tween writes nothing, even with no duration; the end value arrives with the
        // first frame.
        Assert.Equal(0f, f.Box.Transform.Position.Y);
        f.Frames(1);
        Assert.Equal(5f, f.Box.Transform.Position.Y);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void UpdateCallbackSeesEveryWrittenValueEndingOnTheTarget()
    {
        var f = new TweenFixture();
        var written = new List<float>();
        var seen = new List<float>();
        f.Engine.Tweens.Float(1f, 0f, 0.2f, written.Add).SetEase(Ease.Linear).OnUpdate(seen.Add);
        // Eight frames more than the tween needs, so the count of twelve also shows that the
        // callback stops once the tween has ended.
        f.Frames(20);
        Assert.Equal(written, seen);
        // 0.2 s at 60 frames a second: twelve steps, falling all the way, ending on exactly 0.
        Assert.Equal(12, seen.Count);
        // Pairs each value with the one after it; a repeated value would fail as well as a rising
        // one.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second < p.First));
        Assert.Equal(0f, seen[^1]);
    }

    /// <summary>
    /// The tween already exists when it is passed in, and its curve is changed before the first
    /// frame. Linear is needed because the default OutQuad would stand at 75 % at half time. The
    /// read function is returned uncalled, so it samples the target only after frames have run.
    /// </summary>
    private static (Func<Vector4>, Vector4, Vector4) Case<T>(Tween<T> tween, Func<Vector4> read, Vector4 half, Vector4 end)
    {
        tween.SetEase(Ease.Linear);
        return (read, half, end);
    }

    /// <summary>
    /// The unused fourth part is 0, which is why the expected vectors for positions and scales end
    /// in 0.
    /// </summary>
    private static Vector4 V(Vector3 v) => new(v, 0);

    /// <summary>
    /// Alpha goes into the fourth part, so a fade shows there while the first three must stay
    /// unchanged.
    /// </summary>
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The tolerance applies to the distance between the whole vectors, not to each part
    /// separately.
    /// </summary>
    private static void AssertClose(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
