using System.Numerics;
using Xunit;

namespace Helm.Engine.Tests;

/// <summary>Quads cut to a clip on the CPU, their source rectangle with them; rotated quads across an edge go to the scissor.</summary>
public class QuadClipTests
{
    // the clip every case is held to: x 100..200, y 50..150
    private const float X0 = 100, Y0 = 50, X1 = 200, Y1 = 150;

    public static TheoryData<string, string, string, float[]?> Cases => new()
    {
        // name, transform, result, expected corners P0 and P2 then u0 v0 u1 v1 (null: unchanged or not drawn)
        { "inside", "t 120 60", "Inside", null },
        { "outside right", "t 200 60", "Outside", null },
        { "outside above", "t 120 10", "Outside", null },
        { "left part", "t 80 60", "Cropped", [100, 60, 120, 100, 0.5f, 0, 1, 1] },
        { "bottom part", "t 120 130", "Cropped", [120, 130, 160, 150, 0, 0, 1, 0.5f] },
        { "corner part", "t 180 140", "Cropped", [180, 140, 200, 150, 0, 0, 0.5f, 0.25f] },
        { "wider than the clip", "s 10 1 t 50 60", "Cropped", [100, 60, 200, 100, 0.125f, 0, 0.375f, 1] },
        // mirrored: local x = 0 is at window x 120, local x = 40 at 80; the cut keeps the picture's left at its right
        { "mirrored left part", "s -1 1 t 120 60", "Cropped", [120, 60, 100, 100, 0, 0, 0.5f, 1] },
        { "flipped upside down, top part", "s 1 -1 t 120 80", "Cropped", [120, 80, 160, 50, 0, 0, 1, 0.75f] },
        { "rotated inside", "r 0.3 t 140 80", "Inside", null },
        { "rotated across the edge", "r 0.3 t 180 80", "Crosses", null },
        { "rotated outside", "r 0.3 t 300 80", "Outside", null },
        { "zero width", "s 0 1 t 120 60", "Outside", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_40_by_40_quad_against_the_clip(string name, string transform, string expected, float[]? corners)
    {
        var m = Parse(transform);
        var q = QuadClip.Quad.Of(m, 40, 40, 0, 0, 1, 1);
        var before = q;
        var result = QuadClip.Clip(ref q, m, X0, Y0, X1, Y1);
        Assert.True(Enum.Parse<QuadClip.Result>(expected) == result, $"{name}: {result}");
        if (corners == null)
        {
            Assert.Equal(before, q);
            return;
        }
        float[] got = [q.P0.X, q.P0.Y, q.P2.X, q.P2.Y, q.U0, q.V0, q.U1, q.V1];
        for (int i = 0; i < got.Length; i++) Assert.True(MathF.Abs(got[i] - corners[i]) < 1e-4f, $"{name}: [{string.Join(", ", got)}]");
        // the other two corners stay on the rectangle's sides
        Assert.Equal(new Vector2(q.P0.X, q.P2.Y), q.P1);
        Assert.Equal(new Vector2(q.P2.X, q.P0.Y), q.P3);
    }

    [Fact]
    public void An_empty_clip_lets_nothing_through()
    {
        var q = QuadClip.Quad.Of(Matrix3x2.Identity, 40, 40, 0, 0, 1, 1);
        Assert.Equal(QuadClip.Result.Outside, QuadClip.Clip(ref q, Matrix3x2.Identity, 10, 10, 10, 30));
    }

    // "t x y" translates, "s x y" scales, "r radians" rotates, applied left to right
    private static Matrix3x2 Parse(string s)
    {
        var m = Matrix3x2.Identity;
        var parts = s.Split(' ');
        for (int i = 0; i < parts.Length;)
        {
            switch (parts[i])
            {
                case "t":
                    m *= Matrix3x2.CreateTranslation(float.Parse(parts[i + 1]), float.Parse(parts[i + 2]));
                    i += 3;
                    break;
                case "s":
                    m *= Matrix3x2.CreateScale(float.Parse(parts[i + 1]), float.Parse(parts[i + 2]));
                    i += 3;
                    break;
                default:
                    m *= Matrix3x2.CreateRotation(float.Parse(parts[i + 1]));
                    i += 2;
                    break;
            }
        }
        return m;
    }
}
