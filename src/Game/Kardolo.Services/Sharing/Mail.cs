/*
 * Passes the current address, title and message to MailPlugin, then logs the outcome before
 * telling the caller.
 */
using Kardolo.Toolkit.Logging;

namespace Kardolo.Services.Sharing;

/// <summary>A mail that is filled in and then sent, with its outcome logged.</summary>
public sealed class Mail
{
    private static readonly TLogger Logger = TLogger.GetOrCreate(nameof(Mail), TLogTag.UI);

    public string Address { get; set; } = "";

    public string Title { get; set; } = "";

    public string Message { get; set; } = "";

    /// <summary>
    /// One of the callbacks has run by the time this returns, as MailPlugin calls it directly.
    /// Success says only that the composer opened.
    /// </summary>
    public void Send(Action? onSuccess = null, Action<MailPlugin.ErrorCode>? onError = null) =>
        MailPlugin.Send(
            Address,
            Title,
            Message,
            () =>
            {
                Logger.Debug()?.Write("Mail send success");
                onSuccess?.Invoke();
            },
            error =>
            {
                Logger.Debug()?.Write("Mail send failed: {0}", error);
                onError?.Invoke(error);
            });
}
