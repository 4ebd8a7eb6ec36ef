using System.Globalization;
using Hybridarium.Engine.Input;
using Hybridarium.Raylib.Input;

namespace Hybridarium.Tests.Window;

/// <summary>How each poll of the devices becomes presses and releases, without losing a quick tap or counting one twice.</summary>
public sealed class InputMapperTests
{
    // Each poll: raylib's edges ("P" went down, "R" went up, "-" neither) and the raw events read
    // after it ("pr": a press and a release; "none": the path is off; "" nothing arrived), for
    // polls at 0, 1, 2 ... s. What comes out is the edges of all polls, each "P@t" or "R@t".
    [Theory]
    [InlineData("- pr@0.2,0.25", "P@0.2 R@0.25")]                  // press and release within one poll
    [InlineData("- prpr@0.1,0.2,0.3,0.4", "P@0.1 R@0.2 P@0.3 R@0.4")] // two clicks within one poll
    [InlineData("P p@0.5|- |R r@1.9", "P@0.5 R@1.9")]              // raylib and raw agree: once each
    [InlineData("- p@0.5|P |- |R r@2.9", "P@0.5 R@2.9")]           // raylib a poll behind raw: still once
    [InlineData("- r@0.4", "P@0.4 R@0.4")]                         // a release whose press came before: a whole click
    [InlineData("- p@0.1|- |- r@2.1", "P@0.1 R@2.1")]              // press only, then later its release
    [InlineData("P none|- none|R none", "P@0 R@2")]                // raw path off: raylib's edges at the poll's time
    [InlineData("R none", "P@0 R@0")]                              // raw path off, a release without its press: a whole click
    [InlineData("- none", "")]                                     // raw path off, nothing
    [InlineData("P |- |R ", "P@0 R@2")]                            // raylib saw a press no raw event followed: raylib's from then on
    public void Raw_button_events_and_raylibs_state_give_every_press_and_release_once_in_order(string polls, string expected)
    {
        var merger = new PointerButtonMerger();
        var output = new List<ButtonEdge>();
        var steps = polls.Split('|');
        for (var poll = 0; poll < steps.Length; poll++)
        {
            var (polled, raw) = Poll(steps[poll]);
            merger.Merge(polled, raw, accept: true, now: poll, output);
        }

        Assert.Equal(expected, string.Join(' ', output.Select(e => $"{(e.Press ? 'P' : 'R')}@{e.Time:0.##}")));
    }

    // A press is taken only while the window may have it (focused, the pointer inside); the
    // release of a press it took always comes, wherever the pointer went meanwhile.
    [Theory]
    [InlineData(true, false, "P@0 R@1")]
    [InlineData(false, true, "")]   // a press on another window, and its release
    [InlineData(false, false, "")]
    [InlineData(true, true, "P@0 R@1")]
    public void Raw_presses_count_only_while_the_window_may_take_them(bool acceptPress, bool acceptRelease, string expected)
    {
        var merger = new PointerButtonMerger();
        var output = new List<ButtonEdge>();
        merger.Merge(default, [new ButtonEdge(true, 0)], acceptPress, 0, output);
        Assert.Equal(output.Count > 0, merger.Held);
        merger.Merge(default, [new ButtonEdge(false, 1)], acceptRelease, 1, output);

        Assert.False(merger.Held);
        Assert.Equal(expected, string.Join(' ', output.Select(e => $"{(e.Press ? 'P' : 'R')}@{e.Time:0.##}")));
    }

    // Presses and releases in the order they came ("P@t", "R@t") -> what each frame carries until
    // none are left: "P" pressed, "R" released, "+" held after it, "-" not held.
    [Theory]
    [InlineData("P@1 R@1.1", "PR-")]                  // a click: one frame
    [InlineData("P@1 R@1.1 P@1.2 R@1.3", "PR- PR-")]  // two clicks: a frame each
    [InlineData("R@1 P@1.2", "R- P+")]               // a release and a new press: the release first, alone
    [InlineData("P@1", "P+")]
    [InlineData("P@1 R@1.1 P@1.2", "PR- P+")]
    public void Each_frame_takes_one_press_and_the_release_after_it_in_order(string edges, string expected)
    {
        var frames = new ButtonFrames();
        frames.AddRange(edges.Split(' ').Select(e => new ButtonEdge(e[0] == 'P', double.Parse(e[2..], CultureInfo.InvariantCulture))));
        var taken = new List<string>();
        var times = new List<double>();
        while (frames.Count > 0)
        {
            var frame = new InputFrame();
            frames.TakeInto(frame);
            taken.Add($"{(frame.PointerPressed ? "P" : "")}{(frame.PointerReleased ? "R" : "")}{(frame.PointerHeld ? '+' : '-')}");
            times.AddRange(new[] { frame.PointerPressTime, frame.PointerReleaseTime }.OfType<double>());
        }

        Assert.Equal(expected, string.Join(' ', taken));
        Assert.Equal(edges.Split(' ').Select(e => double.Parse(e[2..], CultureInfo.InvariantCulture)), times);
    }

    [Theory]
    // stamps (ms) read at engine times (s) -> engine times of the events (s)
    [InlineData("1000@5.3 1300@5.6", "5.3 5.6")]             // a 0.3 s tap stays 0.3 s
    [InlineData("1000@5.5 1300@5.6", "5.5 5.6")]             // read late: the better reading moves later events only
    [InlineData("1000@5.5 1300@5.6 1400@5.71", "5.5 5.6 5.7")]
    [InlineData("4294967000@9 200@9.496", "9 9.496")]        // the server's count wraps between press and release
    [InlineData("2000@3 1990@3.5", "3 2.99")]                // a stamp a little older than the last stays older
    public void Server_times_land_on_the_engine_clock_keeping_the_distance_between_events(string readings, string expected)
    {
        var clock = new ServerClock();
        var times = readings.Split(' ').Select(r => r.Split('@')).Select(r => clock.ToEngine(uint.Parse(r[0], CultureInfo.InvariantCulture), double.Parse(r[1], CultureInfo.InvariantCulture)));
        Assert.Equal(expected, string.Join(' ', times.Select(t => t.ToString("0.###", CultureInfo.InvariantCulture))));
    }

    private static (PolledButton Polled, List<ButtonEdge>? Raw) Poll(string step)
    {
        var parts = step.Split(' ');
        var polled = new PolledButton(parts[0] == "P", parts[0] == "R");
        if (parts[1] == "none")
        {
            return (polled, null);
        }

        var kinds = parts[1].Split('@')[0];
        var times = kinds.Length == 0 ? [] : parts[1].Split('@')[1].Split(',').Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        return (polled, [.. kinds.Select((kind, i) => new ButtonEdge(kind == 'p', times[i]))]);
    }

    [Theory]
    // pressed (state), released (state), queued, down -> pressed, released
    [InlineData(false, false, false, false, false, false)] // untouched
    [InlineData(true, false, true, true, true, false)]     // pressed and still down
    [InlineData(false, true, false, false, false, true)]   // released
    [InlineData(false, false, true, false, true, true)]    // pressed and released between two polls: both
    [InlineData(false, false, true, true, true, false)]    // pressed again before the poll saw the release of the last press
    public void A_key_tapped_between_two_polls_is_pressed_and_released(bool pressed, bool released, bool queued, bool down, bool pressedOut, bool releasedOut)
    {
        Assert.Equal((pressedOut, releasedOut), InputMapper.Key(pressed, released, queued, down));
    }
}
