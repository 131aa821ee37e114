using System.Text.Json.Serialization;

namespace Kardolo.Bridge.Awards;

/// <summary>Reads the table of achievements without reflection, which would cost the start its first frames.</summary>
[JsonSerializable(typeof(Achievements))]
internal sealed partial class AwardsJson : JsonSerializerContext
{
    /// <summary>Reads by the rules of every asset.</summary>
    public static AwardsJson Assets { get; } = new(Engine.Content.Assets.CreateJsonFormat());
}
