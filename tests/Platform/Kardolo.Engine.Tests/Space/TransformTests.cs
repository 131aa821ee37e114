/*
 * Checks how a child's placement combines with its parent's, what changing parents preserves, and
 * how rotations convert to and from angles. Most placement tests use the shared pile, set at (10,
 * 0, 1), turned 90 degrees about z and doubled in x and y, so results can be worked out by hand.
 */
using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Engine.Tests.Space;

public sealed class TransformTests : EngineTest
{
    private readonly SceneObject _pile;

    public TransformTests() => _pile = new("pile")
    {
        Transform = { LocalPosition = new(10, 0, 1), LocalRotation = Rotations.AboutZ(90), LocalScale = new(2, 2, 1) },
    };

    [Fact]
    public void A_child_is_scaled_turned_and_moved_by_its_parent()
    {
        var card = _pile.AddChild("card").Transform;
        card.LocalPosition = new(1, 0, -1);
        card.LocalRotation = Rotations.AboutZ(30);

        // Scaling makes (1, 0, -1) into (2, 0, -1), turning makes that (0, 2, -1), and moving
        // gives (10, 2, 0). The angles add up: 30 + 90 = 120.
        Near.Equal(new(10, 2, 0), card.Position);
        Near.Equal(new(0, 0, 120), card.Rotation.ToDegrees());
        Near.Equal(new(3, 4, 5), card.ToLocal(Vector3.Transform(new Vector3(3, 4, 5), card.LocalToWorld)));
    }

    [Fact]
    public void A_new_parent_leaves_the_world_placement_as_it_was()
    {
        var card = new SceneObject("card") { Transform = { Position = new(1, 2, 3), Rotation = Rotations.AboutZ(10) } };

        // The local values must change to cancel the pile's move, turn and doubling.
        card.SetParent(_pile);

        Near.Equal(new(1, 2, 3), card.Transform.Position);
        Near.Equal(new(0, 0, 10), card.Transform.Rotation.ToDegrees());
        Near.Equal(Vector3.One, card.Transform.WorldScale);
    }

    [Fact]
    public void A_parent_halfway_through_turning_over_with_a_blank_rotation_gives_no_NaN()
    {
        // A zero scale cannot be divided out, and a default quaternion has length zero, so it
        // cannot be normalized.
        _pile.Transform.LocalScale = new(0, 1, 1);
        _pile.Transform.LocalRotation = default;
        var shadow = new SceneObject("shadow") { Transform = { Position = new(4, 5, 6) } };

        shadow.SetParent(_pile);

        // With x flattened the shadow can only lie at the pile's own x of 10, while y and z are
        // kept.
        Near.Equal(new(10, 5, 6), shadow.Transform.Position);
        Near.Equal(Vector3.One, shadow.Transform.LocalScale);
        Near.Equal(Vector3.Zero, _pile.Transform.LocalRotation.ToRadians());
        Assert.Equal(default, _pile.Transform.LocalRotation);
    }

    /// <summary>
    /// With x at 90 the y and z turns share an axis, so the angles are not unique; the form with z
    /// = 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(20, -130, 75)]
    [InlineData(-80, 10, 170)]
    [InlineData(90, 40, 0)]
    public void Euler_angles_come_back_as_they_went_in(float x, float y, float z) =>
        Near.Equal(new(x, y, z), Rotations.FromDegrees(x, y, z).ToDegrees());

    [Fact]
    public void A_turn_about_z_has_no_x_or_y_and_blends_the_short_way()
    {
        // The comparison is exact, so not even rounding noise may appear in x or y.
        for (var degrees = -720; degrees <= 720; degrees += 15)
            Assert.Equal(Vector2.Zero, Rotations.AboutZ(degrees).ToRadians().AsVector2());

        // From 350 to 10 the short way is 20 degrees, with 0 in the middle; the long way would
        // give 180.
        Near.Equal(Vector3.Zero, Rotations.Blend(Rotations.AboutZ(350), Rotations.AboutZ(10), 0.5f).ToDegrees());
    }
}
