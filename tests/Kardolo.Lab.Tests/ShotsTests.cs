/*
 * Fills an album with the German screens at 480 by 720 and compares the pictures by content, so
 * two screens that look alike fail the test.
 */
using Kardolo.Lab.Shots;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Tests;

public sealed class ShotsTests
{
    [Fact]
    public void Every_screen_is_reached_in_German_and_gives_a_picture_of_its_own()
    {
        using var disk = new Device();

        var figures = new Album(disk.Folder, "de", [new(480, 720)]).Fill();

        Assert.Empty(figures.Problems);
        var pictures = Directory.GetFiles(disk.Folder, "*.png", SearchOption.AllDirectories);
        // Byte arrays are equal only by reference, so they become strings before Distinct compares
        // them.
        Assert.Equal(figures.Pictures, pictures.Select(File.ReadAllBytes).Select(Convert.ToBase64String).Distinct().Count());
    }
}
