/*
 * Checks that screen positions, camera rays and hit boxes agree. The camera sits at z = -10, and
 * AddCard places a flat box 1 wide and 2 high. HitAt projects a world point to the screen and
 * casts the ray back through that spot, so a test can name the point it aims at.
 */
using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Engine.Tests.Space;

public sealed class PickingTests : EngineTest
{
    private readonly Camera _camera;

    public PickingTests() => _camera = new SceneObject("camera") { Transform = { Position = new(0, 0, -10) } }.Add(new Camera());

    /// <summary>
    /// Depth 10 from the camera is the plane z = 0, where the view reaches 5 down and 5 * 16 / 9,
    /// about 8.89, to the left.
    /// </summary>
    [Fact]
    public void The_screen_starts_at_the_bottom_left() =>
        Near.Equal(new(-5 * 16 / 9f, -5, 0), _camera.ScreenToWorld(new(0, 0, 10)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ray_through_where_a_point_is_seen_hits_that_point(bool isOrthographic)
    {
        _camera.IsOrthographic = isOrthographic;
        _camera.Transform.Rotation = Rotations.FromDegrees(10, 5, 20);
        AddCard(new(2, 1, 3));

        // The point lies on the card but off its centre, so returning the centre would fail.
        Near.Equal(new(2.2f, 1.3f, 3), HitAt(new(2.2f, 1.3f, 3))?.Point);
    }

    [Fact]
    public void The_nearest_enabled_box_is_hit_where_it_is_now()
    {
        var (near, far) = (AddCard(new(0, 0, 1)), AddCard(new(0, 0, 2)));
        Assert.Same(near, HitAt(Vector3.Zero)?.Box);

        // At z = 0 this card is now in front of the one at z = 1, and no frame is stepped before
        // the cast.
        far.Transform.Position = Vector3.Zero;
        Assert.Same(far, HitAt(Vector3.Zero)?.Box);

        far.Enabled = false;
        Assert.Same(near, HitAt(Vector3.Zero)?.Box);
    }

    /// <summary>
    /// The aim is 0.9 right of the centre. Half the width is 0.5, a miss, but doubled or mirrored
    /// it is 1, and a quarter turn brings the half height of 1 there. A zero z scale does no harm
    /// to a flat box, while a zero x scale leaves nothing to hit.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false)]
    [InlineData(1, 1, 90, true)]
    [InlineData(2, 1, 0, true)]
    [InlineData(-2, 1, 0, true)]
    [InlineData(2, 0, 0, true)]
    [InlineData(0, 1, 90, false)]
    public void A_flat_box_turns_and_scales_with_its_object(float scaleX, float scaleZ, float degrees, bool isHit)
    {
        var card = AddCard(Vector3.Zero).Transform;
        card.LocalScale = new(scaleX, 1, scaleZ);
        card.LocalRotation = Rotations.AboutZ(degrees);

        Assert.Equal(isHit, HitAt(new(0.9f, 0, 0)) is not null);
    }

    [Fact]
    public void World_bounds_hold_the_turned_box()
    {
        var card = AddCard(new(5, 0, 0));
        card.Transform.LocalRotation = Rotations.AboutZ(90);

        // Turned, the card reaches 1 along x and 0.5 along y, so its maximum is 5 + 1 and 0.5.
        Near.Equal(new(6, 0.5f, 0), card.Bounds.Max);
    }

    private static HitBox AddCard(Vector3 position) =>
        new SceneObject("card") { Transform = { Position = position } }.Add(new HitBox { Size = new(1, 2, 0) });

    private RayHit? HitAt(Vector3 worldPoint) => HitBox.Cast(_camera.RayThrough(_camera.WorldToScreen(worldPoint).AsVector2()));
}
