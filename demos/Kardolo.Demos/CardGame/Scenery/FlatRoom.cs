/*
 * Supplies the flat view of the demo: a camera, a sheet of felt behind the table, and the layout's
 * settings. Fit sizes the felt from the window alone and ignores the area it is given.
 */
using System.Numerics;
using Kardolo.Art;
using Kardolo.CardTable.Layouts;
using Kardolo.CardTable.Setup;
using Kardolo.Engine.Content;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>Felt that fills the window, seen from straight above.</summary>
internal sealed class FlatRoom : Room
{
    private const float ViewHeight = 7.2f;

    private readonly SpriteView _felt =
        new SceneObject("Felt") { Transform = { Position = Vector3.UnitZ } }.Add(new SpriteView { Sprite = TableArt.Felt });

    public override bool Is3D => false;

    public override Camera Camera { get; } =
        new SceneObject("Camera") { Transform = { Position = Vector3.UnitZ * TableMeasures.CameraDepth } }
            .Add(new Camera { HalfHeight = ViewHeight / 2 });

    public override SceneObject Surface { get; } = new("Table");

    public override void SetUp(OrientationControllerScript layout) =>
        layout.settingsJson = Assets.ReadText("layouts/card-demo.json");

    /// <summary>
    /// The camera sees 7.2 units from top to bottom, so at an aspect of 1.5 the felt becomes 10.8
    /// by 7.2 and just fills the view.
    /// </summary>
    public override void Fit(LayoutArea area) => _felt.Size = new Vector2(Screen.Aspect, 1) * ViewHeight;
}
