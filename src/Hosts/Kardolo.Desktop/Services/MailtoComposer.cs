/*
 * Builds a mailto link and opens it, moving a body that makes the link too long to the clipboard.
 */
using Kardolo.Engine.Localization;
using Kardolo.Engine.Platform;
using Kardolo.Services.Sharing;

namespace Kardolo.Desktop.Services;

/// <summary>Opens the user's mail program through a mailto link.</summary>
public sealed class MailtoComposer : IMailComposer
{
    /// <summary>Beyond about this length, some systems cut a link short without a word.</summary>
    public const int MaxLinkLength = 2000;

    public bool Send(string to, string subject, string message)
    {
        var body = message.Replace("<br/>", "\n", StringComparison.Ordinal);
        var link = CreateLink(to, subject, body);
        // Escaping counts towards the length: a space takes three characters, a line break six.
        if (link.Length > MaxLinkLength)
        {
            Clipboard.Text = body;
            link = CreateLink(to, subject, new LocalizedText("Links", "t_mail_on_clipboard").Resolve());
        }

        // A long recipient or subject can still exceed the limit, and then nothing is opened.
        return link.Length <= MaxLinkLength && LinkOpener.Open(link);
    }

    private static string CreateLink(string to, string subject, string body)
    {
        // Escaped in parts, because escaping the whole address would turn the @ into %40.
        var recipient = string.Join('@', to.Split('@').Select(Uri.EscapeDataString));
        var lines = body.ReplaceLineEndings("\r\n");
        return $"mailto:{recipient}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(lines)}";
    }
}
