/*
 * Exercises the downloads and the page fetch of BriskWebRequests against an in-memory message
 * handler, so no test needs a real network. The constructor puts the fake handler, a temporary
 * folder and a short timeout into static fields, and Dispose resets them. Requests answer through
 * callbacks that the tests expect during engine frames, so each test starts a request, pumps the
 * loop with RunUntil or Frames, and only then asserts. FakeWeb chooses its answer by path alone,
 * which is why host names vary freely.
 */
using System.Net;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Services;
using Leapwood.Tests.Prefs;
using Microsoft.Xna.Framework;
using Xunit;

namespace Leapwood.Tests.Services;

/// <summary>Downloads over a fake network: limits, failures logged once, pictures and files, the page fetch of the connection check.</summary>
public sealed class WebRequestTests : EngineTest
{
    private readonly TempFolder _folder = new();
    private readonly FakeWeb _web = new();

    public WebRequestTests()
    {
        Log.Recent.Clear();
        // These fields are static and shared between tests, so the reset comes first and the fake
        // set-up is laid on top of it.
        BriskWebRequests.Reset();
        BriskWebRequests.handler = _web;
        BriskWebRequests.localFolder = _folder.Path;
        // The "0.3 s" in the expected text of the slow page comes from this value; the 100 ms
        // delay of the scene test must stay below it.
        BriskWebRequests.timeout = TimeSpan.FromMilliseconds(300);
    }

    /// <summary>
    /// The folder is disposed last, so it outlives both the reset and the engine teardown.
    /// </summary>
    public override void Dispose()
    {
        BriskWebRequests.Reset();
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Ticks the engine while real time passes, because answers arrive from background tasks; the
    /// sleep gives those tasks a chance to run. It gives up after five seconds of wall time and
    /// evaluates the condition once more, so one that turned true on the last tick still counts.
    /// The condition runs many times and must have no side effects.
    /// </summary>
    private static bool RunUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < until && !condition())
        {
            EngineLoop.Tick(1f / 60f);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>
    /// Each row pairs a page of FakeWeb with the exact reason expected. "big" must be refused by
    /// its declared length, since its body is only 16 bytes, while "endless" declares no length and
    /// has to be counted as it is read. "missing" is in no list and falls through to 404.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "slow", "no answer within 0.3 s" },
        { "big", "the answer is larger than 1024 KB" },
        { "endless", "the answer is larger than 1024 KB" },
        { "missing", "the address answered 404" },
        { "broken", "the address answered 500" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedTextDownloadIsLoggedOnceAndReachesOnlyTheErrorCallback(string page, string why)
    {
        var errors = new List<string>();
        string kept = "the default";
        // The query holds a token, and the log line expected below has the address without it: the
        // query must stay out of the log.
        BriskWebRequests.Get("https://config.example.org/" + page + "?token=secret", errors.Add, t => kept = t);
        Assert.True(RunUntil(() => errors.Count > 0));
        // A few frames more give a second callback or a second log line the chance to show up.
        Frames(5);
        Assert.Equal(new[] { why }, errors);
        Assert.Equal("the default", kept);
        var line = Assert.Single(Log.Recent, l => l.StartsWith("web request", StringComparison.Ordinal));
        Assert.Equal($"web request https://config.example.org/{page}: {why}", line);
    }

    [Fact]
    public void TextPicturesAndFilesArriveOnTheMainThread()
    {
        string? text = null;
        BriskWebRequests.Get("http://config.example.org/hello", null, t => text = t);
        // The callback may not run inside Get, even though the fake network answers without delay.
        Assert.Null(text);
        Assert.True(RunUntil(() => text != null));
        Assert.Equal("hello there", text);
        Assert.NotNull(GameObject.Find("BriskWebRequests"));

        var picture = new PixelImage(3, 2);
        // The one coloured pixel sits in the last column and last row of the 3 by 2 picture, so
        // flipped rows or columns would move it away from [2, 1].
        picture[2, 1] = new Color(10, 200, 30, 255);
        _web.pages["/banner.png"] = PngWriter.Encode(picture);
        File.WriteAllBytes(_folder.File("local.png"), PngWriter.Encode(picture));
        PixelImage? fromWeb = null, fromFile = null;
        BriskWebRequests.GetTexture("https://cdn.example.org/banner.png", null, p => fromWeb = p);
        // A name without a scheme is read from localFolder, where the same bytes were written
        // above.
        BriskWebRequests.GetTexture("local.png", null, p => fromFile = p);
        Assert.True(RunUntil(() => fromWeb != null && fromFile != null));
        Assert.Equal(new Color(10, 200, 30, 255), fromWeb![2, 1]);
        Assert.Equal(picture.Pixels, fromFile!.Pixels);

        bool saved = false;
        // GetVideo stores the body as it comes, here plain text, in the downloads folder below
        // localFolder.
        BriskWebRequests.GetVideo("clip.bin", "https://cdn.example.org/hello", null, () => saved = true);
        Assert.True(RunUntil(() => saved));
        Assert.Equal("hello there", File.ReadAllText(Path.Combine(_folder.Path, BriskWebRequests.DownloadsFolder, "clip.bin")));
    }

    [Fact]
    public void BadAddressesNamesAndPicturesAreRefused()
    {
        var errors = new List<string>();
        File.WriteAllText(_folder.File("notapicture.png"), "plain text");
        // The success callbacks write into the same list as the errors, so a download that wrongly
        // succeeds spoils the counts below.
        BriskWebRequests.GetTexture("notapicture.png", errors.Add, _ => errors.Add("decoded"));
        BriskWebRequests.GetTexture("https://cdn.example.org/hello", errors.Add, _ => errors.Add("decoded"));
        BriskWebRequests.GetTexture("ftp://cdn.example.org/a.png", errors.Add, _ => errors.Add("decoded"));
        BriskWebRequests.GetTexture("../outside.png", errors.Add, _ => errors.Add("decoded"));
        BriskWebRequests.GetVideo("../escape.bin", "https://cdn.example.org/hello", errors.Add, () => errors.Add("saved"));
        Assert.True(RunUntil(() => errors.Count == 5));
        // The text file and the hello page both arrive but do not decode.
        Assert.Equal(2, errors.Count(e => e == "not a PNG picture"));
        // One is the ftp address; the other is "../outside.png", which is not taken as a local
        // file and gets the same message.
        Assert.Equal(2, errors.Count(e => e.StartsWith("only http and https", StringComparison.Ordinal)));
        Assert.Contains("the file name must be a plain name", errors);
        // From the downloads folder, "../escape.bin" would land here, one level up.
        Assert.False(File.Exists(Path.Combine(_folder.Path, "escape.bin")));
        Assert.Equal(5, Log.Recent.Count(l => l.StartsWith("web request", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAnswerOwedWhenTheSceneChangesIsDropped()
    {
        string? text = null;
        // Keeps the answer outstanding while the host object is destroyed, which stands in for the
        // scene change.
        _web.delay = TimeSpan.FromMilliseconds(100);
        BriskWebRequests.Get("https://config.example.org/hello", null, t => text = t);
        GameObject.Destroy(GameObject.Find("BriskWebRequests")!);
        // The destruction takes effect with the frame, so hasHost is read only after it.
        Frames(1);
        Assert.False(BriskWebRequests.hasHost);
        // Sleeps past the 100 ms delay, so that a late answer would be ready to be delivered in
        // the three frames that follow.
        Thread.Sleep(200);
        Frames(3);
        Assert.Null(text);
        // A new request has to work again after the host was lost.
        BriskWebRequests.Get("https://config.example.org/hello", null, t => text = t);
        Assert.True(RunUntil(() => text != null));
    }

    [Fact]
    public void ThePageFetchGivesEightyCharactersOrNothing()
    {
        // The fetch takes its time limit from the client it is given. The handler belongs to the
        // test, so disposing the client must leave it alone.
        using var client = new HttpClient(_web, disposeHandler: false) { Timeout = TimeSpan.FromMilliseconds(300) };
        _web.pages["/ten"] = "0123456789"u8.ToArray();
        var page = BriskWebRequests.GetHtmlFromUrl("https://site.example.org/ten", client);
        Assert.Equal(80, page.Length);
        // The result has a fixed length of 80: ten characters of the page and 70 NUL characters of
        // padding.
        Assert.Equal("0123456789" + new string('\0', 70), page);
        // The stream has no end, so the fetch must stop reading by itself at 80 characters.
        Assert.Equal(80, BriskWebRequests.GetHtmlFromUrl("https://site.example.org/endless", client).Length);
        // 299 still counts as success for HttpResponseMessage, yet the fetch is expected to give
        // nothing for it.
        Assert.Equal("", BriskWebRequests.GetHtmlFromUrl("https://site.example.org/299", client));
        Assert.Equal("", BriskWebRequests.GetHtmlFromUrl("https://site.example.org/missing", client));
        Assert.Equal("", BriskWebRequests.GetHtmlFromUrl("https://site.example.org/slow", client));
        Assert.Equal("", BriskWebRequests.GetHtmlFromUrl("not an address", client));
    }

    /// <summary>A network of a few pages: "/slow" never answers, "/big" says it is 2 MB, "/endless" streams without end.</summary>
    private sealed class FakeWeb : HttpMessageHandler
    {
        /// <summary>
        /// Keyed by absolute path with its leading slash; tests add their own pages before asking
        /// for them.
        /// </summary>
        public readonly Dictionary<string, byte[]> pages = new() { ["/hello"] = "hello there"u8.ToArray() };
        /// <summary>
        /// Applied before every answer, whatever the path; zero means no wait.
        /// </summary>
        public TimeSpan delay;

        /// <summary>
        /// AbsolutePath leaves out host and query, so "/slow?token=secret" still matches "/slow".
        /// The token has to be passed to both delays, or a timeout could not end them.
        /// </summary>
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, token);
            var path = request.RequestUri!.AbsolutePath;
            switch (path)
            {
                case "/slow":
                    // Ends only by cancellation, which throws, so the break below is there for the
                    // compiler.
                    await Task.Delay(Timeout.Infinite, token);
                    break;
                case "/big":
                    var big = new ByteArrayContent(new byte[16]);
                    // Declares 2 << 20 = 2,097,152 bytes, twice the 1024 KB limit, over a body of
                    // 16 bytes.
                    big.Headers.ContentLength = 2 << 20;
                    return new HttpResponseMessage(HttpStatusCode.OK) { Content = big };
                case "/endless":
                    // The stream cannot seek, so StreamContent cannot work out a length and the
                    // answer carries none.
                    return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new Endless()) };
                case "/299":
                    return new HttpResponseMessage((HttpStatusCode)299) { Content = new StringContent("odd") };
                case "/broken":
                    return new HttpResponseMessage(HttpStatusCode.InternalServerError);
            }
            return pages.TryGetValue(path, out var body)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }
                : new HttpResponseMessage(HttpStatusCode.NotFound);
        }
    }

    /// <summary>
    /// Read fills whatever it is asked for and never returns 0, the sign of a stream's end, so a
    /// reader without its own limit would never stop.
    /// </summary>
    private sealed class Endless : Stream
    {
        public override int Read(byte[] buffer, int offset, int count) { Array.Fill(buffer, (byte)'x', offset, count); return count; }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
