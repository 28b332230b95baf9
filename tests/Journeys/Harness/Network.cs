using System.Collections.Specialized;
using System.Net;
using System.Web;

namespace Hexhold.Journeys;

/// <summary>What can happen to a request on its way.</summary>
public enum NetworkFault
{
    None,
    RequestLost,
    AnswerLost,
    AnswerTruncated,
    ErrorPage,
    Delayed,
}

/// <summary>The wire between game and server: it notes what is sent, and fails when a journey says so.</summary>
public sealed class Network() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
{
    private static readonly TimeSpan DelayTime = TimeSpan.FromMilliseconds(300);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Attempts> _sent = [];
    private readonly List<(string Message, NetworkFault Fault, Func<NameValueCollection, bool> When)> _planned = [];
    private readonly Dictionary<string, HeldAnswers> _held = [];

    /// <summary>Decides the fate of each message that no <see cref="FailNext"/> names.</summary>
    public Func<string, NetworkFault> Weather { get; set; } = _ => NetworkFault.None;

    /// <summary>Changes a message's answer before the game reads it.</summary>
    public Func<string, string, string> Rewrite { get; set; } = (_, answer) => answer;

    /// <summary>
    /// How many of a message's latest attempts keep their fields, all unless set; a long run would keep too much.
    /// </summary>
    public int FormsKept { get; init; } = int.MaxValue;

    public int CountOf(string message)
    {
        lock (_lock)
            return _sent.GetValueOrDefault(message)?.Count ?? 0;
    }

    /// <summary>The fields of every attempt at a message, oldest first.</summary>
    public List<NameValueCollection> FormsOf(string message) => FormsSince(message, 0);

    /// <summary>
    /// The fields of the attempts at a message after the first <paramref name="count"/>, oldest first, and fails if
    /// they are more than <see cref="FormsKept"/>.
    /// </summary>
    public List<NameValueCollection> FormsSince(string message, int count)
    {
        lock (_lock)
            return _sent.GetValueOrDefault(message)?.Since(count) ?? [];
    }

    /// <summary>Fails the next attempt at a message, or the next whose fields <paramref name="when"/> picks.</summary>
    public void FailNext(string message, NetworkFault fault, Func<NameValueCollection, bool>? when = null)
    {
        lock (_lock)
            _planned.Add((message, fault, when ?? (_ => true)));
    }

    /// <summary>
    /// Keeps the answers to a message from the game, each once the server has given it, until the hold is let go: as
    /// on a slow network, the server has done what was asked while the game still waits to hear of it. With
    /// <paramref name="when"/>, only the answers to the attempts whose fields it picks are kept.
    /// </summary>
    public HeldAnswers Hold(string message, Func<NameValueCollection, bool>? when = null)
    {
        var held = new HeldAnswers(when ?? (_ => true), () =>
        {
            lock (_lock)
                _held.Remove(message);
        });
        lock (_lock)
            _held.Add(message, held);
        return held;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        var message = HttpUtility.ParseQueryString(request.RequestUri!.Query)["message"] ?? "";
        var form = HttpUtility.ParseQueryString(
            request.Content is { } content ? await content.ReadAsStringAsync(token) : "");
        var fault = FateOf(message, form);
        HeldAnswers? held;
        lock (_lock)
            held = _held.GetValueOrDefault(message) is { } hold && hold.Keeps(form) ? hold : null;
        if (fault == NetworkFault.RequestLost)
            throw new HttpRequestException("The request was lost.");
        if (fault == NetworkFault.ErrorPage)
            return Answer(HttpStatusCode.OK, "<html><body>Please sign in to this network.</body></html>");

        if (fault == NetworkFault.Delayed)
            await Task.Delay(DelayTime, token);

        using var response = await base.SendAsync(request, token);
        var body = Rewrite(message, await response.Content.ReadAsStringAsync(token));
        if (held is not null)
            await held.Until(token);
        return fault switch
        {
            NetworkFault.AnswerLost => throw new HttpRequestException("The answer was lost."),
            NetworkFault.AnswerTruncated => Answer(response.StatusCode, body[..(body.Length / 2)]),
            _ => Answer(response.StatusCode, body),
        };
    }

    private static HttpResponseMessage Answer(HttpStatusCode status, string body) =>
        new(status) { Content = new StringContent(body) };

    private NetworkFault FateOf(string message, NameValueCollection form)
    {
        lock (_lock)
        {
            if (!_sent.TryGetValue(message, out var attempts))
                _sent[message] = attempts = new(FormsKept);
            attempts.Add(form);
            var index = _planned.FindIndex(plan => plan.Message == message && plan.When(form));
            if (index < 0)
                return Weather(message);

            var fault = _planned[index].Fault;
            _planned.RemoveAt(index);
            return fault;
        }
    }

    /// <summary>The answers that a hold keeps back; letting go hands them to the game and holds back no more.</summary>
    public sealed class HeldAnswers(Func<NameValueCollection, bool> when, Action onRelease) : IDisposable
    {
        private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        internal bool Keeps(NameValueCollection form) => when(form);

        public void Release()
        {
            onRelease();
            _released.TrySetResult();
        }

        void IDisposable.Dispose() => Release();

        internal Task Until(CancellationToken token) => Wait.HeldBack(_released.Task, token);
    }

    /// <summary>How often a message was attempted, and the fields of its latest attempts.</summary>
    private sealed class Attempts(int formsKept)
    {
        private readonly Queue<NameValueCollection> _latest = [];

        public int Count { get; private set; }

        public void Add(NameValueCollection form)
        {
            Count++;
            _latest.Enqueue(form);
            if (_latest.Count > formsKept)
                _latest.Dequeue();
        }

        public List<NameValueCollection> Since(int count)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(count, Count);
            if (Count - count > _latest.Count)
                throw new InvalidOperationException(
                    $"Only the last {formsKept} attempts keep their fields, not the {Count - count} since {count}.");
            return [.. _latest.Skip(_latest.Count - (Count - count))];
        }
    }
}
