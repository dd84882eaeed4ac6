/*
 * Checks the bridge between System.Numerics matrices, as the engine uses them, and raylib's.
 * Raylib's own Raymath functions serve as the reference for conversion, multiplication and
 * projection, while the view matrix is checked by where it puts points of known position. The two
 * AssertClose overloads compare within 1e-4, by distance for vectors and element by element for
 * matrices.
 */
using System.Numerics;
using HeavyHaul.Desktop.Drawing;
using HeavyHaul.Platform.Core;
using Raylib_cs;

namespace HeavyHaul.Desktop.Tests.Drawing;

public class RaylibMathTests
{
    /// <summary>
    /// Uneven scale, a turn about three axes and a shift together, so that a transposed matrix or a
    /// swapped order changes the result.
    /// </summary>
    private static readonly Matrix4x4 Trs =
        Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(new Vector3(20f, 75f, -10f))) * Matrix4x4.CreateTranslation(4f, -2f, 9f);

    [Fact]
    public void ConvertedMatricesMatchRaylibsOwnBuilders()
    {
        // Translation sits in a row or a column depending on the convention, so this line and the
        // rotation catch a missed transpose; a scale is diagonal and looks the same both ways.
        AssertClose(Raymath.MatrixTranslate(1f, 2f, 3f), RaylibMath.ToRaylib(Matrix4x4.CreateTranslation(1f, 2f, 3f)));
        AssertClose(Raymath.MatrixScale(2f, 3f, 4f), RaylibMath.ToRaylib(Matrix4x4.CreateScale(2f, 3f, 4f)));
        AssertClose(Raymath.MatrixRotateY(0.7f), RaylibMath.ToRaylib(Matrix4x4.CreateRotationY(0.7f)));
    }

    [Fact]
    public void RaylibTransformsPointsAsTheEngineDoesAndComposesInTheSameOrder()
    {
        var point = new Vector3(0.3f, -1.2f, 2.5f);
        AssertClose(Vector3.Transform(point, Trs), Raymath.Vector3Transform(point, RaylibMath.ToRaylib(Trs)));

        // Engine: local × parent (local first). raylib's MatrixMultiply(a, b) applies a first too.
        var parent = Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);
        AssertClose(RaylibMath.ToRaylib(Trs * parent), Raymath.MatrixMultiply(RaylibMath.ToRaylib(Trs), RaylibMath.ToRaylib(parent)));
    }

    [Fact]
    public void PerspectiveIsOpenGlsAndMapsTheClipPlanesToMinusOneAndOne()
    {
        var ours = RaylibMath.Perspective(60f, 16f / 9f, 0.3f, 200f);
        AssertClose(Raymath.MatrixPerspective(60f * MathF.PI / 180f, 16f / 9f, 0.3f, 200f), RaylibMath.ToRaylib(ours));
        // View space looks down −Z, so a point on the near plane, 0.3 ahead, has Z = −0.3.
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, -0.3f), ours).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, -200f), ours).Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ViewKeepsTheCamerasForwardAheadItsRightOnTheRightAndItsUpUp(float yaw)
    {
        // The 15° pitch keeps the camera's up apart from the world's, so a view that mixed up the
        // two would fail.
        var rotation = MathUtil.FromEulerDegrees(new Vector3(15f, yaw, 0f));
        var eye = new Vector3(3f, 2f, -5f);
        var view = RaylibMath.View(eye, rotation);
        // The engine faces +Z with +X right and +Y up, so only Z changes sign on the way to view
        // space: 4 ahead becomes (0, 0, −4), while 2 to the right stays (2, 0, 0).
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        // OpenGL's camera looks down −Z with +X to the right and +Y up.
        AssertClose(new Vector3(0f, 0f, -4f), Vector3.Transform(eye + (forward * 4f), view));
        AssertClose(new Vector3(2f, 0f, 0f), Vector3.Transform(eye + (right * 2f), view));
        AssertClose(new Vector3(0f, 1f, 0f), Vector3.Transform(eye + up, view));
    }

    private static Vector3 Ndc(Vector3 viewPoint, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), projection);
        // The projection leaves the distance ahead in W, and dividing by it gives the −1 to 1
        // range. A point level with the eye has W = 0, so callers pass points ahead of it.
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}]: expected {expected[r, c]}, got {actual[r, c]}\n{expected}\n{actual}");
            }
        }
    }
}
