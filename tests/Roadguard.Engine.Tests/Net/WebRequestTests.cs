/*
 * Runs web requests against a local server that can be told to be slow, fail, redirect or send
 * broken data. A test sets the fault first, starts a request, then lets StepUntil drive engine
 * frames until the request is done, and checks the result or error. Several tests also check the
 * longest frame, because a request must not hold up the game loop. The default time-out is static,
 * so it is saved at the start and restored at the end.
 */
using System.Collections;
using System.Diagnostics;
using Roadguard.PromoServer;
using Server = Roadguard.PromoServer.PromoServer;

namespace Roadguard.Engine.Tests.Net;

public sealed class WebRequestTests : EngineFixture, IDisposable
{
    private readonly Server _server = new(PromoCatalogue.Default);
    /// <summary>
    /// Read when the test object is created, before a test body can shorten the time-out.
    /// </summary>
    private readonly TimeSpan _timeout = WebRequest.DefaultTimeout;

    /// <summary>
    /// Naming IDisposable again on the class makes a dispose through the interface land here and
    /// not in the fixture. The fixture's own clean-up therefore has to be called by hand, last.
    /// </summary>
    void IDisposable.Dispose()
    {
        WebRequest.DefaultTimeout = _timeout;
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_routine_waits_for_the_answer_without_the_frame_waiting()
    {
        _server.SetFault("getcategoryidfromourappid", ServiceFault.Slow);
        _server.SlowSeconds = 0.4;
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        // Set after AddComponent, which is early enough because Start, where the address is read,
        // does not run until a later step.
        waiter.Url = _server.AndroidBaseUrl + "getcategoryidfromourappid?AppID=a";

        // Request is null until Start has run. Waiting for Resumed too proves that the routine
        // went on after its yield.
        var longest = StepUntil(() => waiter.Request?.IsDone == true && waiter.Resumed, out var frames);

        Assert.True(frames > 5, "the answer came later than the frames around it");
        // A frame that waited on the network would last the whole delay or time-out (0.3 s and more).
        Assert.True(longest < TimeSpan.FromMilliseconds(250), "a frame took " + longest);
        Assert.Null(waiter.Request!.Error);
        // The body is returned as sent, with its quotation marks.
        Assert.Equal("\"7\"", waiter.Request.Text);
        Assert.Equal(200, waiter.Request.ResponseCode);
    }

    /// <summary>
    /// The code tells how far the answer got: a time-out has none and reports 0, while the
    /// oversized body fails after a 200 has arrived.
    /// </summary>
    [Theory]
    [InlineData(ServiceFault.ServerError, "HTTP 500", 500)]
    [InlineData(ServiceFault.Huge, "Body larger than 8 MiB", 200)]
    [InlineData(ServiceFault.Slow, "Timed out", 0)]
    public void Bad_answers_end_as_errors(ServiceFault fault, string error, long code)
    {
        // Shorter than the slow answer and set before the request is made, so the Slow case ends
        // in a time-out.
        WebRequest.DefaultTimeout = TimeSpan.FromSeconds(0.3);
        _server.SetFault("getisadenabledfromappid", fault);
        var request = WebRequest.Get(_server.AndroidBaseUrl + "getisadenabledfromappid?AppID=a");

        var longest = StepUntil(() => request.IsDone, out _);

        // Only the start is compared, so the message may go on with details.
        Assert.StartsWith(error, request.Error);
        Assert.Equal(code, request.ResponseCode);
        Assert.True(longest < TimeSpan.FromMilliseconds(250), "a frame took " + longest);
    }

    [Fact]
    public void A_redirect_on_the_service_host_is_followed()
    {
        _server.SetRedirect("/prod_Android/old", _server.Root + "prod_Android/getcategoryidfromourappid?AppID=a");
        var request = WebRequest.Get(_server.AndroidBaseUrl + "old");

        StepUntil(() => request.IsDone, out _);

        Assert.Null(request.Error);
        Assert.Equal("\"7\"", request.Text);
    }

    [Theory]
    [InlineData("another host", "Redirect to another host")]
    [InlineData("ftp", "Redirect to a non-web address refused")]
    [InlineData("a loop", "More than 5 redirects")]
    public void Redirects_elsewhere_or_without_end_are_refused(string what, string error)
    {
        WebRequest.DefaultTimeout = TimeSpan.FromSeconds(2);
        // Another machine, as far as addresses go: still loopback.
        using var elsewhere = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Parse("127.0.0.2"), 0);
        elsewhere.Start();
        var port = ((System.Net.IPEndPoint)elsewhere.LocalEndpoint).Port;
        // The last case points the address at itself, so following it would go on until the
        // redirect limit stops it.
        var location = what switch
        {
            "another host" => "http://127.0.0.2:" + port + "/prod_Android/getisadenabledfromappid",
            "ftp" => "ftp://127.0.0.1:" + port + "/x",
            _ => "/prod_Android/loop",
        };
        _server.SetRedirect("/prod_Android/loop", location);
        var request = WebRequest.Get(_server.AndroidBaseUrl + "loop");

        StepUntil(() => request.IsDone, out _);

        Assert.StartsWith(error, request.Error);
        // Pending is true if a connection is waiting, so this shows that the redirect was refused
        // before contact and not after.
        Assert.False(elsewhere.Pending(), "the other host was asked");
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Only_web_addresses_are_fetched(string url)
    {
        var request = WebRequest.Get(url);

        // Checked with no step in between: a bad address is refused within Get itself.
        Assert.True(request.IsDone);
        Assert.Equal("Not an http or https address", request.Error);
    }

    [Fact]
    public void A_picture_request_decodes_still_pictures_and_says_why_others_fail()
    {
        var still = PromoCatalogue.Default.Apps.First(a => !a.Animated);
        var picture = WebRequest.GetTexture(_server.PictureUrl(still));
        StepUntil(() => picture.IsDone, out _);

        Assert.Null(picture.Error);
        Assert.Equal((240, 80), (picture.Texture!.Width, picture.Texture.Height));
        // Reading the property twice gives one texture, not a new one per read.
        Assert.Same(picture.Texture, picture.Texture);

        _server.SetFault("pictures", ServiceFault.BrokenPicture);
        var broken = WebRequest.GetTexture(_server.PictureUrl(still));
        StepUntil(() => broken.IsDone, out _);

        // The transfer itself succeeded, so Error stays null; the decoding failure is reported in
        // ImageError.
        Assert.Null(broken.Error);
        Assert.Null(broken.Texture);
        Assert.StartsWith("Picture does not decode", broken.ImageError);
    }

    /// <summary>Steps until the condition holds (10 s of real time at most); returns the longest frame.</summary>
    private static TimeSpan StepUntil(Func<bool> condition, out int frames)
    {
        var longest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        frames = 0;
        while (!condition())
        {
            // Real time is limited as well as frames, so a request that never ends fails the test
            // instead of hanging it.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "never done");
            var frame = Stopwatch.StartNew();
            Engine.Step(Frame);
            longest = frame.Elapsed > longest ? frame.Elapsed : longest;
            frames++;
            // Gives the network time between frames. It lies outside the frame's stopwatch, so the
            // pause does not count towards the longest frame.
            Thread.Sleep(5);
        }
        return longest;
    }

    private sealed class Waiter : Behaviour
    {
        public string Url = "";
        public WebRequest? Request;
        public bool Resumed;

        protected override void Start() => StartCoroutine(Fetch());

        private IEnumerator Fetch()
        {
            // Stored before the yield, so the test can watch the request while the routine is
            // still waiting on it.
            Request = WebRequest.Get(Url);
            yield return Request;
            Resumed = true;
        }
    }
}
