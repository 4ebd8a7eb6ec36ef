using Hybridarium.Engine.Primitives;
using Hybridarium.Raylib.Rendering;

namespace Hybridarium.Tests.Backend;

/// <summary>Nested clips as the renderer pushes them: each one cut to the one in force.</summary>
public sealed class ClipStackTests
{
    [Theory]
    // clips pushed as "x,y,w,h" -> the clip in force after each push, and whether nothing shows
    [InlineData(new[] { "0,0,100,50" }, new[] { "0,0,100,50" }, false)]
    // a list inside a screen: the inner one is cut to the outer
    [InlineData(new[] { "0,0,100,50", "60,10,80,80" }, new[] { "0,0,100,50", "60,10,40,40" }, false)]
    // a larger inner clip never widens the outer one
    [InlineData(new[] { "10,10,20,20", "0,0,100,100" }, new[] { "10,10,20,20", "10,10,20,20" }, false)]
    // disjoint clips leave nothing, and a clip inside nothing stays nothing
    [InlineData(new[] { "0,0,10,10", "20,20,10,10" }, new[] { "0,0,10,10", "20,20,0,0" }, true)]
    [InlineData(new[] { "0,0,10,10", "20,20,10,10", "0,0,100,100" }, new[] { "0,0,10,10", "20,20,0,0", "20,20,0,0" }, true)]
    // clips that only touch at an edge share no pixel
    [InlineData(new[] { "0,0,10,10", "10,0,10,10" }, new[] { "0,0,10,10", "10,0,0,0" }, true)]
    public void A_pushed_clip_is_cut_to_the_one_in_force(string[] pushes, string[] inForce, bool empty)
    {
        var clips = new ClipStack();

        var results = pushes.Select(p => Text(clips.Push(Parse(p)))).ToArray();

        Assert.Equal(inForce, results);
        Assert.Equal(inForce[^1], Text(clips.Current!.Value));
        Assert.Equal(empty, clips.IsEmpty);
    }

    [Fact]
    public void Popping_gives_back_each_outer_clip_and_an_unmatched_pop_is_ignored()
    {
        var clips = new ClipStack();
        clips.Push(Parse("0,0,100,50"));
        clips.Push(Parse("20,20,10,10"));
        clips.Push(Parse("50,50,10,10"));

        Assert.Equal(["50,50,0,0", "20,20,10,10", "0,0,100,50", null, null], new[] { clips.Current, clips.Pop(), clips.Pop(), clips.Pop(), clips.Pop() }.Select(c => c is { } r ? Text(r) : null));
        Assert.Null(clips.Current);
        Assert.False(clips.IsEmpty);

        // After the unmatched pops the stack is whole again: a new clip is not cut by an old one.
        Assert.Equal("5,5,1000,1000", Text(clips.Push(Parse("5,5,1000,1000"))));
    }

    [Fact]
    public void Clearing_forgets_every_clip_of_the_last_frame()
    {
        var clips = new ClipStack();
        clips.Push(Parse("0,0,10,10"));
        clips.Push(Parse("50,50,10,10"));

        clips.Clear();

        Assert.Null(clips.Current);
        Assert.False(clips.IsEmpty);
        Assert.Equal("40,40,30,30", Text(clips.Push(Parse("40,40,30,30"))));
    }

    private static Rect Parse(string text)
    {
        var v = text.Split(',').Select(float.Parse).ToArray();
        return new Rect(v[0], v[1], v[2], v[3]);
    }

    private static string Text(Rect rect) => FormattableString.Invariant($"{rect.X},{rect.Y},{rect.Width},{rect.Height}");
}
