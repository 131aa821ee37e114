namespace Kardolo.Services.Sharing;

/// <summary>Hands a mail to the platform's composer. Success means that the composer opened, not that the mail left.</summary>
public static class MailPlugin
{
    public enum ErrorCode
    {
        Failed,
        NotConfigured,
        Cancelled,
    }

    public static void Send(string to, string subject, string message, Action? onSuccess, Action<ErrorCode>? onError)
    {
        if (PlatformServices.Mail.Send(to, subject, message))
            onSuccess?.Invoke();
        else
            onError?.Invoke(ErrorCode.NotConfigured);
    }
}

public interface IMailComposer
{
    /// <summary>Returns whether the composer opened. The message marks its line breaks with an HTML break tag.</summary>
    bool Send(string to, string subject, string message);
}
