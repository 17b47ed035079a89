/*
 * Checks which links LocalUrlOpener accepts, how it hands them to the desktop, and how
 * LocalRatePrompt uses it. The openers built here are recordOnly, so the tests read an accepted
 * link back from Recorded. The prompt test drives a booted World by hand and calls Step after a
 * request or click before it reads the dialog's state.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Platform.Tests.Services;

public class UrlAndRatePromptTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.com/store", false)]
    [InlineData("-e https://example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_web_links_are_opened(string url, bool accepted)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var opener = new LocalUrlOpener(log, recordOnly: true);
        Assert.Equal(accepted, opener.Open(url));
        // A refused link leaves nothing recorded and one error line; an accepted link is the exact
        // reverse.
        Assert.Equal(accepted ? 1 : 0, opener.Recorded.Count);
        Assert.Equal(accepted ? 0 : 1, sink.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void The_link_reaches_the_desktop_opener_as_a_single_argument_without_a_shell()
    {
        Assert.True(LocalUrlOpener.TryParseWebLink("https://example.com/a b;rm -rf ~", out var uri));
        // The blank and the semicolon are the point of this link: it must arrive as one
        // ArgumentList entry with Arguments empty, so nothing can split it into further words or
        // commands.
        var start = LocalUrlOpener.StartInfoFor(uri)!;
        if (OperatingSystem.IsWindows()) return;
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal(new[] { uri.AbsoluteUri }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void The_rate_prompt_opens_the_store_page_or_closes_later()
    {
        var world = new World();
        world.Scenes.Register(new SceneDefinition("s", (w, s) => { }));
        world.Boot(0);
        var opener = new LocalUrlOpener(world.Log, recordOnly: true);
        var prompt = new LocalRatePrompt(world, opener, "https://example.com/store");

        prompt.RequestReview();
        prompt.RequestReview(); // already open: one dialog
        world.Step(1 / 60f);
        // Both calls count as requests, though one click on LaterButton must be enough to close
        // what they opened.
        Assert.Equal(2, prompt.RequestCount);
        world.Ui.FindActiveButton("LaterButton")!.Click();
        world.Step(1 / 60f);
        Assert.False(prompt.IsShowing);
        Assert.Null(world.Ui.FindActiveButton("RateButton"));
        Assert.Empty(opener.Recorded);

        // Choosing Later does not use the prompt up, so a new request shows it again.
        prompt.RequestReview();
        world.Step(1 / 60f);
        world.Ui.FindActiveButton("RateButton")!.Click();
        world.Step(1 / 60f);
        Assert.Equal(new[] { "https://example.com/store" }, opener.Recorded);
        Assert.False(prompt.IsShowing);
    }
}
