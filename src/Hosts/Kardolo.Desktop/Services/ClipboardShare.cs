using Kardolo.Engine.Localization;
using Kardolo.Engine.Platform;
using Kardolo.Services.Sharing;
using Kardolo.Toolkit.Views.Texts;

namespace Kardolo.Desktop.Services;

/// <summary>A desktop has no share sheet: what is shared goes to the clipboard, and the player is told so.</summary>
public sealed class ClipboardShare(Toast toast) : IShareSheet
{
    public void Share(string? url, string? subject, string? message)
    {
        var text = string.Join('\n', new[] { subject, message, url }.Where(part => !string.IsNullOrEmpty(part)));
        if (text.Length == 0)
            return;

        Clipboard.Text = text;
        toast.Show(new LocalizedText("Links", "t_copied"));
    }

    public void ShareUrl(string url) => Share(url, subject: null, message: null);
}
