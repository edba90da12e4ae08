using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Frelvania.Protocol;
using Frelvania.Server.Store;

namespace Frelvania.Server.Tests;

/// <summary>What running several instances behind a load balancer needs of one: a health path that follows the
/// database, and a stop that lets the requests in flight finish (the server as its own process, stopped with SIGTERM
/// as a service manager stops it).</summary>
public partial class RunningSeveralTests
{
    /// <summary>A store whose database can be made unreachable: every call fails while <see cref="Down"/> is set.</summary>
    public class SwitchableStore : DispatchProxy
    {
        public IGameStore Inner { get; set; } = null!;

        public volatile bool Down;

        public int Pings;

        public static (IGameStore store, SwitchableStore control) Wrap(IGameStore inner)
        {
            var store = Create<IGameStore, SwitchableStore>();
            var control = (SwitchableStore)(object)store;
            control.Inner = inner;
            return (store, control);
        }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            if (targetMethod!.Name == nameof(IGameStore.PingAsync)) Interlocked.Increment(ref Pings);
            if (Down && targetMethod.Name is not (nameof(IDisposable.Dispose) or "get_" + nameof(IGameStore.RunsAgain))) throw new TimeoutException("the database is down");
            try
            {
                return targetMethod.Invoke(Inner, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                throw ex.InnerException;
            }
        }
    }

    [Fact]
    public async Task TheHealthPathFollowsTheDatabaseAndAsksItOncePerInterval()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-health-" + Guid.NewGuid().ToString("N"));
        var (store, control) = SwitchableStore.Wrap(new SqliteGameStore(Path.Combine(folder, "server.db")));
        using var server = new LoopbackServer(folder, store: store, configure: o =>
        {
            o.HealthInterval = TimeSpan.FromHours(1);
            // The answer's time limit is not what is tried here: a loaded machine may be slow to run the question.
            o.HealthTimeout = TimeSpan.FromMinutes(1);
        });
        using var http = new HttpClient();
        var url = server.BaseAddress + "health";

        // Unsigned and without a body; many callers at once share one question to the database.
        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => http.GetAsync(url)));
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        Assert.Equal("ok\n", await answers[0].Content.ReadAsStringAsync());
        Assert.Equal(1, control.Pings);
        // Each answer counts the transactions the instance ran again, the store's own count, whether the database
        // answers or not.
        Assert.All(answers, a => Assert.Equal(control.Inner.RunsAgain.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(a.Headers.GetValues(HealthCheck.RunsAgainHeader))));
        using (var head = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, url))) Assert.Equal(HttpStatusCode.OK, head.StatusCode);

        // Each call asks again once the interval is over: the database's outage and return are seen.
        server.Options.HealthInterval = TimeSpan.Zero;
        control.Down = true;
        using (var down = await http.GetAsync(url))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, down.StatusCode);
            Assert.Equal("database unreachable\n", await down.Content.ReadAsStringAsync());
            Assert.True(down.Headers.Contains(HealthCheck.RunsAgainHeader));
        }
        control.Down = false;
        using (var back = await http.GetAsync(url)) Assert.Equal(HttpStatusCode.OK, back.StatusCode);
    }

    [DllImport("libc", SetLastError = true, EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    private const int SigTerm = 15;

    /// <summary>The server's own program, started as a service manager starts it, with its output read line by line.</summary>
    private sealed partial class ServerProcess : IDisposable
    {
        private readonly Process process;
        private readonly List<string> lines = [];
        private readonly SemaphoreSlim lineAdded = new(0);

        public ServerProcess(string folder, string key, string urls)
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Frelvania.Server.dll");
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { dll, "--urls", urls, "--db", Path.Combine(folder, "server.db"), "--stop-seconds", "120" }) start.ArgumentList.Add(a);
            start.Environment[SigningKey.EnvironmentVariable] = key;
            start.Environment.Remove("FRELVANIA_SERVER_POSTGRES");
            process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) => Add(e.Data);
            process.ErrorDataReceived += (_, e) => Add(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process => process;

        public string Output
        {
            get
            {
                lock (lines) return string.Join("\n", lines);
            }
        }

        private void Add(string? line)
        {
            if (line is null) return;
            lock (lines) lines.Add(line);
            lineAdded.Release();
        }

        /// <summary>Waits for a line of output that matches; its match.</summary>
        public async Task<Match> WaitFor(Regex pattern)
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            for (var seen = 0; ; )
            {
                var ended = process.HasExited;
                // An ended process's last lines may still be on their way: the wait without a limit reads its output
                // to the end.
                if (ended) process.WaitForExit();
                lock (lines)
                {
                    for (; seen < lines.Count; seen++)
                    {
                        if (pattern.Match(lines[seen]) is { Success: true } m) return m;
                    }
                }
                if (ended) throw new InvalidOperationException("the server ended without printing " + pattern + ":\n" + Output);
                await lineAdded.WaitAsync(TimeSpan.FromSeconds(1), limit.Token);
            }
        }

        public async Task<string> BaseAddress() => (await WaitFor(ListeningLine())).Groups[1].Value.TrimEnd('/') + "/";

        [GeneratedRegex(@"Listening on (http://\S+)")]
        public static partial Regex ListeningLine();

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
    }

    private static async Task<JsonObject> Post(HttpClient http, string baseAddress, byte[] key, string path, JsonObject body, string? session)
    {
        var bytes = Encoding.UTF8.GetBytes(body.ToJsonString());
        using var message = new HttpRequestMessage(HttpMethod.Post, baseAddress + ProtocolHeaders.PathPrefix + path) { Content = new ByteArrayContent(bytes) };
        message.Headers.TryAddWithoutValidation(ProtocolHeaders.Signature, RequestSignature.Sign(bytes, key));
        if (session is not null) message.Headers.TryAddWithoutValidation(ProtocolHeaders.Authorization, ProtocolHeaders.SessionScheme + " " + session);
        using var response = await http.SendAsync(message);
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    /// <summary>
    /// SIGTERM while a save is on its way: the server takes no new connection, finishes the save (answered ok, kept)
    /// and then ends with 0. A second server on the port in use says so in a line and ends with 2.
    /// </summary>
    [Fact]
    public async Task SigtermFinishesTheRequestInFlightThenEnds()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Path.Combine(Path.GetTempPath(), "frelvania-stop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var keyText = SigningKey.Generate();
        var key = Encoding.UTF8.GetBytes(keyText);
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromMinutes(1) };
            using var server = new ServerProcess(folder, keyText, "http://127.0.0.1:0");
            var address = await server.BaseAddress();
            var uri = new Uri(address);

            using (var second = new ServerProcess(folder, keyText, "http://127.0.0.1:" + uri.Port))
            {
                await second.WaitFor(CouldNotListen());
                await second.Process.WaitForExitAsync();
                Assert.Equal(2, second.Process.ExitCode);
                Assert.DoesNotContain("   at ", second.Output, StringComparison.Ordinal);
            }

            var login = (await Post(http, address, key, GameServerPaths.Login, new JsonObject { ["sociallogintype"] = 0, ["deviceid"] = "stop-test" }, null))["data"]!;
            var session = login["session"]!.GetValue<string>();
            var token = login["token"]!.GetValue<string>();

            // The save's head and most of its body; the server reads the body (it answers "100 Continue" then), so
            // the request is in its hands when the stop begins.
            var body = Encoding.UTF8.GetBytes(new JsonObject { ["state"] = new JsonObject { ["marker"] = "kept through the stop", ["pad"] = new string('x', 4000) }, ["lang"] = "en", ["previous"] = 0 }.ToJsonString());
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            await socket.ConnectAsync(IPAddress.Loopback, uri.Port);
            await using var stream = new NetworkStream(socket);
            var head = $"POST /v2/{GameServerPaths.StateSave} HTTP/1.1\r\nHost: {uri.Authority}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n" +
                       $"{ProtocolHeaders.Signature}: {RequestSignature.Sign(body, key)}\r\n{ProtocolHeaders.Authorization}: Session {session}\r\nExpect: 100-continue\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            Assert.StartsWith("HTTP/1.1 100", await ReadHead(stream), StringComparison.Ordinal);
            await stream.WriteAsync(body.AsMemory(0, body.Length - 100));
            await stream.FlushAsync();

            Assert.Equal(0, Kill(server.Process.Id, SigTerm));
            await server.WaitFor(StoppingLine());
            // The listener closes: a new connection is refused while the save is still open.
            await WaitUntilRefused(uri.Port);
            Assert.False(server.Process.HasExited);

            await stream.WriteAsync(body.AsMemory(body.Length - 100));
            var answerHead = await ReadHead(stream);
            Assert.StartsWith("HTTP/1.1 200", answerHead, StringComparison.Ordinal);
            var answer = await ReadBody(stream, answerHead);
            Assert.Equal(StatusWords.Ok, JsonNode.Parse(answer)!["status"]!.GetValue<string>());

            await server.Process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
            Assert.Equal(0, server.Process.ExitCode);
            await server.WaitFor(StoppedLine());

            // The save is kept: a server started again on the same data gives it back.
            using var again = new ServerProcess(folder, keyText, "http://127.0.0.1:0");
            var againAddress = await again.BaseAddress();
            var session2 = (await Post(http, againAddress, key, GameServerPaths.Login, new JsonObject { ["sociallogintype"] = 0, ["token"] = token }, null))["data"]!["session"]!.GetValue<string>();
            var loaded = await Post(http, againAddress, key, GameServerPaths.StateLoad, [], session2);
            Assert.Equal("kept through the stop", loaded["data"]!["state"]!["marker"]!.GetValue<string>());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [GeneratedRegex("could not listen on")]
    private static partial Regex CouldNotListen();

    [GeneratedRegex("Stopping: no new connections")]
    private static partial Regex StoppingLine();

    [GeneratedRegex(@"\bStopped\b")]
    private static partial Regex StoppedLine();

    private static async Task WaitUntilRefused(int port)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (true)
        {
            using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await probe.ConnectAsync(IPAddress.Loopback, port, limit.Token);
            }
            // A connection the closing listener had taken but not accepted is reset: the listener is gone too.
            catch (SocketException ex) when (ex.SocketErrorCode is SocketError.ConnectionRefused or SocketError.ConnectionReset)
            {
                return;
            }
            await Task.Delay(20, limit.Token);
        }
    }

    /// <summary>An answer's status line and headers, up to the empty line.</summary>
    private static async Task<string> ReadHead(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) throw new EndOfStreamException("the server closed the connection: " + head);
            head.Append((char)one[0]);
        }
        return head.ToString();
    }

    private static async Task<string> ReadBody(Stream stream, string head)
    {
        var result = new MemoryStream();
        var length = Regex.Match(head, @"Content-Length: (\d+)", RegexOptions.IgnoreCase);
        if (length.Success)
        {
            var buffer = new byte[int.Parse(length.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)];
            await stream.ReadExactlyAsync(buffer);
            return Encoding.UTF8.GetString(buffer);
        }
        // Chunked: each chunk's size in hexadecimal on its own line, ended by a chunk of size 0.
        while (true)
        {
            var sizeLine = await ReadLine(stream);
            var size = Convert.ToInt32(sizeLine.Split(';')[0], 16);
            if (size == 0) break;
            var chunk = new byte[size];
            await stream.ReadExactlyAsync(chunk);
            result.Write(chunk);
            await ReadLine(stream);
        }
        return Encoding.UTF8.GetString(result.ToArray());
    }

    private static async Task<string> ReadLine(Stream stream)
    {
        var line = new StringBuilder();
        var one = new byte[1];
        while (!line.ToString().EndsWith("\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) throw new EndOfStreamException();
            line.Append((char)one[0]);
        }
        return line.ToString()[..^2];
    }
}
