using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Kardolo.Backend.Client;
using Kardolo.Backend.Protocol;
using Kardolo.Lab.Load;
using Kardolo.Lab.Online;
using Kardolo.Lab.Staging;

namespace Kardolo.Lab.Calls;

/// <param name="Calls">Answered in the flood, by status code.</param>
/// <param name="ServerCores">The server's processor time over the flood's, in cores.</param>
/// <param name="OtherWrites">Writes of another player, one every 200 ms, answered during the flood.</param>
/// <param name="OtherP50Ms">The median time of one of them, from sending to the answer.</param>
/// <param name="LogLines">What the server wrote to its log from the flood's start until a second after its end.</param>
/// <param name="DatabaseKB">The SQLite file with its write-ahead log, before and after; 0 on PostgreSQL.</param>
internal sealed record CallFloodFigures(
    string Call,
    string Database,
    int Parallel,
    double Seconds,
    bool ServerUp,
    Dictionary<int, int> Calls,
    double CallsPerSecond,
    double ServerCores,
    int OtherWrites,
    int OtherRefused,
    double OtherP50Ms,
    double OtherP99Ms,
    int LogLines,
    long LogBytes,
    long DatabaseKBBefore,
    long DatabaseKBAfter);

/// <summary>
/// Sends one kind of call from one ticket as fast as the server answers, from many at once, and measures what that costs
/// another player. Every loop is bounded by the flood's time and stops by itself.
/// </summary>
internal static class CallFlood
{
    public static readonly string[] Kinds =
        ["link/email", "login/email", "realtime-token", "link/custom-id", "statistics/update", "upload", MadeUpTicket, Nothing];

    /// <summary>Statistics sent with a new made-up ticket each, from the address that the other player shares.</summary>
    public const string MadeUpTicket = "made-up-ticket";

    /// <summary>No flood at all: what the other player's writes take on a quiet server.</summary>
    public const string Nothing = "nothing";

    private const string TakenAddress = "taken@example.org";
    private static readonly TimeSpan OtherEvery = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan LogAfter = TimeSpan.FromSeconds(1);

    public static async Task<CallFloodFigures> RunAsync(
        string kind, int parallel, TimeSpan time, string? program, bool onPostgres = false)
    {
        var log = new LogCount();
        using var database = onPostgres ? ThrowawayPostgres.Start(durable: true) : null;
        using var host = HostProcess.Server(
            new() { ["KARDOLO_Logging__LogLevel__Default"] = "Information" },
            database: database?.Address,
            program: program,
            log: log.Add);
        await host.WaitUntilHealthyAsync();
        var (flooder, other) = await PrepareAsync(host.Address);
        var databaseBefore = DatabaseBytes(host);

        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = parallel + 1 })
        {
            BaseAddress = host.Address,
            Timeout = TimeSpan.FromSeconds(30),
        };
        var (logLines, logBytes) = log.Now;
        var processor = host.ProcessorTime;
        var clock = Stopwatch.StartNew();
        var others = WriteAsOtherAsync(http, other, time);
        var answers = await Task.WhenAll(Enumerable.Range(0, parallel).Select(_ => FloodAsync(http, kind, flooder, time)));
        var (times, refused) = await others;
        var cores = (host.ProcessorTime - processor) / clock.Elapsed;
        var elapsed = clock.Elapsed;
        await Task.Delay(LogAfter);
        var (linesAfter, bytesAfter) = log.Now;

        var calls = answers.SelectMany(counts => counts).GroupBy(pair => pair.Key)
            .ToDictionary(group => group.Key, group => group.Sum(pair => pair.Value));
        times.Sort();
        return new CallFloodFigures(
            kind,
            database is null ? "sqlite" : "postgres",
            parallel,
            Math.Round(elapsed.TotalSeconds, 1),
            !host.HasExited,
            calls,
            Math.Round(calls.Values.Sum() / elapsed.TotalSeconds, 1),
            Math.Round(cores, 2),
            times.Count,
            refused,
            Percentile(times, 0.50),
            Percentile(times, 0.99),
            linesAfter - logLines,
            bytesAfter - logBytes,
            databaseBefore / 1024,
            DatabaseBytes(host) / 1024);
    }

    /// <summary>An address in use, the flooder's ticket, and the other player's.</summary>
    private static async Task<(string Flooder, string Other)> PrepareAsync(Uri server)
    {
        using var backend = new BackendClient(ServerEndpoint.Hosted(server), new SynchronizationContext());
        await backend.SendAsync(
            BackendCalls.Register, new RegisterRequest("Owner", "owner", TakenAddress, "correct horse", BackendTitle.Id));
        using var flooder = new BackendClient(ServerEndpoint.Hosted(server), new SynchronizationContext());
        using var other = new BackendClient(ServerEndpoint.Hosted(server), new SynchronizationContext());
        return ((await LabAccounts.SignUpAsync(flooder)).SessionTicket, (await LabAccounts.SignUpAsync(other)).SessionTicket);
    }

    private static async Task<Dictionary<int, int>> FloodAsync(HttpClient http, string kind, string ticket, TimeSpan time)
    {
        var counts = new Dictionary<int, int>();
        if (kind == Nothing)
            return counts;

        for (var clock = Stopwatch.StartNew(); clock.Elapsed < time;)
        {
            using var request = Request(kind, ticket);
            int status;
            try
            {
                using var answer = await http.SendAsync(request);
                status = (int)answer.StatusCode;
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
                status = 0;
            }

            counts[status] = counts.GetValueOrDefault(status) + 1;
        }

        return counts;
    }

    private static HttpRequestMessage Request(string kind, string ticket)
    {
        if (kind == "upload")
        {
            return new HttpRequestMessage(HttpMethod.Put, $"transfers/{Guid.NewGuid():N}")
            {
                Content = new ByteArrayContent([1, 2, 3]),
            };
        }

        if (kind == MadeUpTicket)
        {
            return Post(
                BackendCalls.UpdateStatistics.Path,
                Convert.ToBase64String(Guid.NewGuid().ToByteArray()),
                new UpdateStatisticsRequest([new("GamesPlayed", 1)]));
        }

        var (path, body) = kind switch
        {
            "link/email" => (BackendCalls.LinkEmail.Path, (object)new LinkEmailRequest("flooder", TakenAddress, "another horse")),
            "login/email" => (BackendCalls.LoginWithEmail.Path,
                new EmailLoginRequest(TakenAddress, "another horse") { TitleId = BackendTitle.Id, RequestedInfo = new(false, false) }),
            "realtime-token" =>
                (BackendCalls.GetRealtimeToken.Path, new RealtimeTokenRequest(BackendTitle.RealtimeApplicationId)),
            "link/custom-id" => (BackendCalls.LinkCustomId.Path, new LinkCustomIdRequest($"{Guid.NewGuid()}")),
            _ => (BackendCalls.UpdateStatistics.Path, new UpdateStatisticsRequest([new("GamesPlayed", 1)])),
        };
        return Post(path, ticket, body);
    }

    private static HttpRequestMessage Post(string path, string ticket, object body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = JsonContent.Create(body, options: BackendJson.Options),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        return request;
    }

    /// <returns>How long each answered write took, in milliseconds, and how many were refused.</returns>
    private static async Task<(List<double> Times, int Refused)> WriteAsOtherAsync(HttpClient http, string ticket, TimeSpan time)
    {
        var (times, refused) = (new List<double>(), 0);
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < time; await Task.Delay(OtherEvery))
        {
            var sent = Stopwatch.StartNew();
            using var request = Post(
                BackendCalls.UpdateStatistics.Path, ticket, new UpdateStatisticsRequest([new("GamesPlayed", 1)]));
            using var answer = await http.SendAsync(request);
            if (answer.IsSuccessStatusCode)
                times.Add(sent.Elapsed.TotalMilliseconds);
            else
                refused++;
        }

        return (times, refused);
    }

    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? -1 : Math.Round(sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))], 1);

    private static long DatabaseBytes(HostProcess host) =>
        Directory.GetFiles(host.DataFolder, "kardolo.db*").Sum(path => new FileInfo(path).Length);

    /// <summary>Counts what the server writes, line by line, from the thread that reads its output.</summary>
    private sealed class LogCount
    {
        private readonly Lock _lock = new();
        private int _lines;
        private long _bytes;

        public (int Lines, long Bytes) Now
        {
            get
            {
                lock (_lock)
                    return (_lines, _bytes);
            }
        }

        public void Add(string line)
        {
            lock (_lock)
            {
                _lines++;
                _bytes += line.Length + 1;
            }
        }
    }
}
