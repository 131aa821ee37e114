using System.Globalization;
using Kardolo.Accounts.MatchHistory;
using Kardolo.Accounts.Requests.Matches;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Desktop.Headless;
using Kardolo.Desktop.Tests.Support;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Widgets;

namespace Kardolo.Desktop.Tests.AccountScreens;

/// <summary>What a player does on the account screens, by pointer and keyboard, and what others do on the server.</summary>
internal static class AccountSteps
{
    public const string Email = "zoe@example.org";
    public const string Password = "côte à côte 7";

    extension(HeadlessGame game)
    {
        public void OpenFromDrawer(string view)
        {
            game.Settle();
            game.Click("MenuButton");
            game.Click(view);
        }

        public void TypeInto(string field, string text)
        {
            game.Click(field);
            game.Host.PressKey(Key.A, KeyModifiers.Control);
            game.Host.PressKey(Key.Backspace);
            game.Host.Type(text);
        }

        /// <summary>Fills in the e-mail form that is showing, and sends it, all from the keyboard.</summary>
        public void Submit(string email, string password)
        {
            game.TypeInto("Email", email);
            game.Host.PressKey(Key.Tab);
            game.Host.Type(password);
            game.Host.PressKey(Key.Enter);
        }

        public void Rename(string name)
        {
            game.TypeInto("Name", name);
            game.Host.PressKey(Key.Enter);
        }

        public void WaitFor(string text)
        {
            game.WaitUntil(() => game.ShownTexts.Contains(text), what: text);
            game.Settle();
        }

        public void WaitForView(string view)
        {
            game.WaitUntil(() => game.Shell.Manager.CurrentView?.Name == view, what: view);
            game.Settle();
        }

        public TextField Field(string name) => game.Find<TextField>(field => field.Name == name && field.IsActiveAndEnabled);

        public string[] TextsAfter(string text) => [.. game.ShownTexts.SkipWhile(shown => shown != text).Skip(1)];

        public string TextAfter(string text) => game.TextsAfter(text)[0];

        public string TextBefore(string text) => game.ShownTexts.TakeWhile(shown => shown != text).Last();

        public void AddToHistory(int winnerIndex, int duration, params (string Name, string Avatar, int Score)[] players) =>
            game.Ask(new AddMatchHistory
            {
                FileName = History.FileName,
                Match = new Match
                {
                    dateTime = new DateTime(2025, 10, 3, 21, 7, 9).ToString(CultureInfo.InvariantCulture),
                    duration = duration,
                    winnerIndex = winnerIndex,
                    players = Array.ConvertAll(
                        players, who => new Player { displayName = who.Name, avatarUrl = who.Avatar, score = who.Score }),
                },
            });
    }

    /// <summary>Has somebody else post a score to one board.</summary>
    public static void AddRival(this ServerEndpoint server, string name, string avatar, string board, int score)
    {
        using var client = new BackendClient(server, new SynchronizationContext());
        var login = new DeviceLoginRequest(Guid.NewGuid().ToString(), new("PC", "OS"), CreateAccount: true)
        {
            TitleId = BackendTitle.Id,
            RequestedInfo = new(AccountInfo: false, TitleData: false),
        };
        Task.Run(async () =>
        {
            await client.SendAsync(BackendCalls.LoginWithDevice, login);
            await client.SendAsync(BackendCalls.SetDisplayName, new(name));
            await client.SendAsync(BackendCalls.SetAvatar, new(avatar));
            await client.SendAsync(BackendCalls.UpdateStatistics, new([new(board, score)]));
        }).Wait();
    }
}
