using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table.Cards;

/// <summary>A debugging aid: shows where its object is, by drawing a sprite on it.</summary>
public sealed class ObjectFrame(Sprite sprite, Color color) : Component
{
    private SceneObject? _debugObject;

    protected override void OnUpdate()
    {
        if (!_debugObject.Exists())
            _debugObject = SceneObject.AddChild("ObjectFrame").Add(new SpriteView { Sprite = sprite, Tint = color }).SceneObject;
    }
}
