using Kardolo.Accounts;
using Kardolo.Accounts.Components;
using Kardolo.Engine.Scenes;

namespace Kardolo.UI.SignIn.Forms;

/// <summary>
/// Stands between a form's controls and its request. While it is enabled it turns the request's progress into three
/// signals: whether the form can be used, the text of an error, and whether that text is shown.
/// </summary>
public abstract class AccountForm(PlayServiceRequest request) : Component
{
    public event Action<string>? errorOccurs;
    public event Action<bool>? errorActive;
    public event Action<bool>? interactable;

    protected void Send() => request.Send();

    protected void HideError() => errorActive?.Invoke(false);

    protected override void OnEnabled()
    {
        request.onError += OnError;
        request.onSuccess += OnSuccess;
        request.onWillSendRequest += OnWillSendRequest;
    }

    protected override void OnDisabled()
    {
        request.onError -= OnError;
        request.onSuccess -= OnSuccess;
        request.onWillSendRequest -= OnWillSendRequest;

        // A form that is left while it waits never hears the answer, and would be locked for good.
        interactable?.Invoke(true);
    }

    private void OnWillSendRequest()
    {
        interactable?.Invoke(false);
        HideError();
    }

    private void OnSuccess() => interactable?.Invoke(true);

    private void OnError(Error error)
    {
        errorOccurs?.Invoke(AccountErrors.Describe(error));
        errorActive?.Invoke(true);
        interactable?.Invoke(true);
    }
}
