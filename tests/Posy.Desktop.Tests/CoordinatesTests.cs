/*
 * Checks how engine coordinates are converted to Raylib's, for single points and for whole
 * transforms. One test pins the point conversion to a change of sign in Z. The other takes that
 * conversion as its yardstick: transforming a point and then converting it must give the same
 * place as converting both the point and the matrix first.
 */
using System.Numerics;
using Posy.Desktop;

namespace Posy.Desktop.Tests;

public class CoordinatesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0f, 2f)]
    [InlineData(0.6f, -0.9f, 2.1f, 0.5f)]
    [InlineData(-2.5f, 1.2f, -0.3f, 1.5f)]
    public void A_model_matrix_places_a_point_where_the_mirrored_point_lands(float yaw, float pitch, float roll, float scale)
    {
        // Uneven scale factors keep the three axes distinguishable, so a swapped axis or a wrong
        // order of rotation and scale moves the result.
        var engine = Matrix4x4.CreateScale(scale, scale * 0.5f, scale * 2f)
            * Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, roll)
            * Matrix4x4.CreateTranslation(1.5f, -2f, 7f);
        // Raylib multiplies column vectors: transposed back, the matrix works on System.Numerics' row vectors.
        var raylib = Matrix4x4.Transpose(Coordinates.ToRaylib(engine));

        foreach (var point in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -1.2f, 2.5f) })
        {
            var expected = Coordinates.ToRaylib(Vector3.Transform(point, engine));
            var actual = Vector3.Transform(Coordinates.ToRaylib(point), raylib);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{point}: expected {expected}, got {actual}");
        }
        // Same handedness on both sides, so a mesh's winding is not flipped.
        Assert.Equal(MathF.Sign(engine.GetDeterminant()), MathF.Sign(raylib.GetDeterminant()));
    }

    [Fact]
    public void A_point_mirrors_in_depth_only()
        => Assert.Equal(new Vector3(1f, 2f, -3f), Coordinates.ToRaylib(new Vector3(1f, 2f, 3f)));
}
