using System.Numerics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;

namespace Kardolo.Toolkit.Views.Animation;

/// <summary>Turns its object clockwise without end, by so many degrees a second.</summary>
public sealed class AnimRotate(float speed = 300) : Component
{
    protected override void OnUpdate() => Transform.Rotate(-Vector3.UnitZ * speed * Clock.DeltaTime);
}
