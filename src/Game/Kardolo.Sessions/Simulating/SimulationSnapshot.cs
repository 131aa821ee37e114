using System.Text.Json.Serialization;

namespace Kardolo.Sessions.Simulating;

/// <summary>A verified frame as bytes, from which a dropped game resumes. The timestamp is local time.</summary>
public sealed record SimulationSnapshot(DateTime Timestamp, int FrameNumber, [property: JsonIgnore] byte[] FrameData)
{
    public bool Valid => Timestamp != default && FrameNumber >= 0 && FrameData.Length > 0;

    public override string ToString() => JsonText.Of(this);
}
