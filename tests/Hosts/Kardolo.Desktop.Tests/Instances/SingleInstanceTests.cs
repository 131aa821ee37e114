/*
 * Calls SingleInstance.Run several times against one temporary folder, to check that the first
 * start plays while later ones end early and pass on their link if they have one. WhileRunning
 * keeps the first start alive by running the rest of the test inside its play callback, and
 * StartAgain makes the later starts with the same folder and output. In these tests 0 means that a
 * link was handed over, 1 that the start was turned away, and Played that the callback ran.
 */
using System.IO.Pipes;
using Kardolo.Desktop.Instances;

namespace Kardolo.Desktop.Tests.Instances;

public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// Differs from 0 and 1, so getting it back proves that the play callback ran.
    /// </summary>
    private const int Played = 42;

    private readonly string _folder = Directory.CreateTempSubdirectory("kardolo-").FullName;
    private readonly StringWriter _output = new();

    public void Dispose()
    {
        _output.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Later_starts_hand_their_links_to_the_first_and_say_so()
    {
        var links = WhileRunning("kardolo://join/launch", () =>
        {
            Assert.Equal(1, StartAgain(link: null));
            Assert.Equal(0, StartAgain("kardolo://join/żółw"));
            Assert.Equal(0, StartAgain("kardolo://join/third"));
        });

        Assert.Equal(["kardolo://join/launch", "kardolo://join/żółw", "kardolo://join/third"], links);
        Assert.Contains("close it", _output.ToString());
        Assert.Contains("the link was handed to it", _output.ToString());
    }

    [Fact]
    public void The_folder_is_free_again_when_its_owner_ends()
    {
        WhileRunning(link: null, () => { });

        Assert.Equal(Played, StartAgain(link: null));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_or_a_link_in_the_place_of_the_lock_is_set_aside_and_stops_nobody(bool isLink)
    {
        var lockFile = Path.Combine(_folder, "instance.lock");
        // The link points at itself, so the entry exists but resolves to no file.
        if (isLink)
            File.CreateSymbolicLink(lockFile, lockFile);
        else
            Directory.CreateDirectory(lockFile);

        WhileRunning(link: null, () => Assert.Equal(1, StartAgain(link: null)));

        Assert.Single(Directory.GetFileSystemEntries(_folder, "instance.lock.damaged-*"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_taken_for_a_running_game()
    {
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "");

        Assert.Equal(1, SingleInstance.Run(file, link: null, _output, _ => Played));
        Assert.Contains("cannot be used", _output.ToString());
    }

    [Fact]
    public void An_overlong_link_is_refused_and_a_caller_that_floods_or_stalls_does_not_block_the_next()
    {
        var links = WhileRunning(link: null, () =>
        {
            Assert.Equal(1, StartAgain(new string('x', 5000)));
            // Sends 4096 bytes and hangs up without finishing a link.
            using (var flooding = Connect())
                flooding.Write([.. Enumerable.Repeat((byte)'x', 4096)]);

            // Stays connected and silent until the lambda ends, so the next start has to get
            // through beside it.
            using var stalling = Connect();
            Assert.Equal(0, StartAgain("kardolo://join/room"));
        });

        Assert.Equal(["kardolo://join/room"], links);
    }

    private int StartAgain(string? link) => SingleInstance.Run(_folder, link, _output, _ => Played);

    /// <summary>Gives the links that the first game had received when it ended.</summary>
    private string[] WhileRunning(string? link, Action meanwhile)
    {
        string[] received = [];
        SingleInstance.Run(_folder, link, _output, links =>
        {
            meanwhile();
            // Copied only after the later starts are done, so their links are included.
            received = [.. links];
            return Played;
        });
        return received;
    }

    private NamedPipeClientStream Connect()
    {
        // The pipe's name is read from the folder, so call this only inside WhileRunning.
        var pipe = new NamedPipeClientStream(File.ReadAllText(Path.Combine(_folder, "instance.pipe")));
        pipe.Connect(TimeSpan.FromSeconds(10));
        return pipe;
    }
}
