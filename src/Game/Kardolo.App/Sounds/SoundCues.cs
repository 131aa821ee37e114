/*
 * Reads the cue file once, in the constructor, and makes one SoundCue for each cue property. No
 * clip is loaded here: a cue fetches its collection from the provider when first played, and sends
 * the chosen clip to the proxy. A cue that the file lacks makes the constructor throw, so an
 * instance has all of its cues.
 */
using Kardolo.Engine.Content;

namespace Kardolo.App.Sounds;

/// <summary>The sounds of the table. Which clips each plays, and how, is set in assets/config/Sounds.json.</summary>
public sealed class SoundCues
{
    private const string Address = "config/Sounds.json";

    public SoundCues(SoundProvider provider, SoundProxy sound)
    {
        var file = Assets.ReadJson<CueFile>(Address);
        MaxAudioSources = file.MaxAudioSources;
        // The property's name is also its key in the file: DeckShuffle needs an entry
        // "DeckShuffle". Renaming a property therefore means renaming its entry, and a new cue
        // needs a property, a line here and an entry.
        PullFromHand = Cue(nameof(PullFromHand));
        RecallFromTable = Cue(nameof(RecallFromTable));
        DrawDealSequence = Cue(nameof(DrawDealSequence));
        DrawInplay = Cue(nameof(DrawInplay));
        DeckShuffle = Cue(nameof(DeckShuffle));
        DealerFirstDown = Cue(nameof(DealerFirstDown));
        DiscardToPile = Cue(nameof(DiscardToPile));
        PlayToTable = Cue(nameof(PlayToTable));
        SlideEnterHand = Cue(nameof(SlideEnterHand));
        SlideBackToHand = Cue(nameof(SlideBackToHand));
        OrganizeHandFull = Cue(nameof(OrganizeHandFull));
        OrganizeHandShort = Cue(nameof(OrganizeHandShort));
        TableGroupRelocate = Cue(nameof(TableGroupRelocate));

        SoundCue Cue(string name) => file.Cues.TryGetValue(name, out var entry)
            ? new SoundCue(provider, sound, entry.Collection, entry.PlayType, entry.Config)
            : throw new InvalidDataException($"The asset '{Address}' has no cue '{name}'.");
    }

    /// <summary>How many sounds may play at once.</summary>
    public int MaxAudioSources { get; }

    public SoundCue PullFromHand { get; }
    public SoundCue RecallFromTable { get; }
    public SoundCue DrawDealSequence { get; }
    public SoundCue DrawInplay { get; }
    public SoundCue DeckShuffle { get; }
    public SoundCue DealerFirstDown { get; }
    public SoundCue DiscardToPile { get; }
    public SoundCue PlayToTable { get; }
    public SoundCue SlideEnterHand { get; }
    public SoundCue SlideBackToHand { get; }
    public SoundCue OrganizeHandFull { get; }
    public SoundCue OrganizeHandShort { get; }
    public SoundCue TableGroupRelocate { get; }

    private sealed record CueFile(int MaxAudioSources, Dictionary<string, CueEntry> Cues);

    /// <summary>
    /// PlayType may be left out of an entry, which then draws a clip at random; Single has to be
    /// asked for.
    /// </summary>
    private sealed record CueEntry(string Collection, SoundConfig Config, PlayType PlayType = PlayType.Random);
}
