/*
 * Registers both scenes whichever one is started, so that the running game can switch to the other
 * by name; each is registered as a builder, and its room is made when that builder runs.
 */
using Kardolo.Demos.CardGame.Scenery;
using Kardolo.Engine.Scenes;

namespace Kardolo.Demos.CardGame;

/// <summary>The card demo's two scenes, and the skins that outlive them.</summary>
public static class CardDemo
{
    public const string FlatScene = "SampleGameScene";
    public const string DeepScene = "Sample3DGameScene";

    public static void StartFlat() => Start(FlatScene);

    public static void Start3D() => Start(DeepScene);

    private static void Start(string scene)
    {
        DemoSkins.Install();
        Stage.Register(FlatScene, () => DemoTable.Build(new FlatRoom()));
        Stage.Register(DeepScene, () => DemoTable.Build(new DeepRoom()));
        Stage.Load(scene);
    }
}
