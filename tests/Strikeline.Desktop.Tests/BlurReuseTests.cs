using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop.Tests;

/// <summary>When a blurred frame may be put back rather than drawn: only an exact match of everything beneath it.</summary>
public sealed class BlurReuseTests
{
    private static readonly Shape Box = Shape.Rectangle(1f, 1f);
    private static readonly Shape SameLookingBox = Shape.Rectangle(1f, 1f);

    public static TheoryData<string, Action<FrameSignature>, Action<FrameSignature>, bool> Records => new()
    {
        { "the same numbers and objects", s => Scene(s, 1f, Box), s => Scene(s, 1f, Box), true },
        { "a move of a millionth", s => Scene(s, 1f, Box), s => Scene(s, 1.000001f, Box), false },
        { "zero against minus zero", s => Scene(s, 0f, Box), s => Scene(s, -0f, Box), false },
        { "a NaN against itself", s => Scene(s, float.NaN, Box), s => Scene(s, float.NaN, Box), true },
        { "another shape of the same size", s => Scene(s, 1f, Box), s => Scene(s, 1f, SameLookingBox), false },
        { "a colour a shade off", s => s.Add(new Color(1f, 0.5f, 0f, 1f)), s => s.Add(new Color(1f, 0.5f, 0f, 0.999f)), false },
        { "one more point", s => s.Add([Vector2.One]), s => s.Add([Vector2.One, Vector2.One]), false },
        { "text of one letter more", s => s.Add("PAUSED"u8), s => s.Add("PAUSED!"u8), false },
        { "text a letter apart at its ninth byte", s => s.Add("ABCDEFGHI"u8), s => s.Add("ABCDEFGHJ"u8), false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_match_only_when_every_number_and_object_is_the_same(string what, Action<FrameSignature> first,
        Action<FrameSignature> second, bool same)
    {
        var a = new FrameSignature();
        var b = new FrameSignature();
        first(a);
        second(b);
        Assert.True(same == (a.Mark == b.Mark && a.SamePrefix(b, a.Mark)), what);
    }

    [Fact]
    public void A_prefix_matches_whatever_follows_it_and_a_mark_past_the_end_never_does()
    {
        var a = new FrameSignature();
        var b = new FrameSignature();
        Scene(a, 1f, Box);
        Scene(b, 1f, Box);
        var mark = a.Mark;
        a.Add(1);
        b.Add(2);
        Assert.True(a.SamePrefix(b, mark));
        Assert.False(a.SamePrefix(b, a.Mark));
        Assert.False(a.SamePrefix(b, new SignatureMark(a.Mark.Values + 1, a.Mark.Refs)));
    }

    [Fact]
    public void A_frame_is_kept_once_it_held_still_and_put_back_while_it_still_does()
    {
        var reuse = new BlurReuse();
        // First sight: nothing to compare with.
        var plan = Frame(reuse, 1f, above: 0);
        Assert.Null(plan.Restore);
        Assert.Null(plan.Keep);

        // The same again: worth keeping, nothing kept yet.
        plan = Frame(reuse, 1f, above: 0);
        Assert.Null(plan.Restore);
        Assert.Equal(3, plan.Keep?.Item);
        reuse.Kept(plan.Keep!.Value);

        // Still the same beneath the panel, whatever changes above it: put back, and nothing more to keep.
        plan = Frame(reuse, 1f, above: 7);
        Assert.Equal(3, plan.Restore?.Item);
        Assert.Null(plan.Keep);

        // Something beneath moves: drawn in full, and not kept until it holds still again.
        plan = Frame(reuse, 2f, above: 7);
        Assert.Null(plan.Restore);
        Assert.Null(plan.Keep);
        plan = Frame(reuse, 2f, above: 7);
        Assert.Null(plan.Restore);
        Assert.Equal(3, plan.Keep?.Item);
    }

    [Fact]
    public void With_two_panels_the_later_still_one_is_kept_and_put_back()
    {
        var reuse = new BlurReuse();
        Frames(reuse, 1f, 5f);
        var keep = Frames(reuse, 1f, 5f).Keep;
        Assert.Equal(9, keep?.Item);
        reuse.Kept(keep!.Value);
        Assert.Equal(9, Frames(reuse, 1f, 5f).Restore?.Item);

        // Between the panels something moves: only the first panel's frame still holds, so that is kept; once the
        // change holds still too, the first is put back and the second kept again.
        var plan = Frames(reuse, 1f, 6f);
        Assert.Null(plan.Restore);
        Assert.Equal(3, plan.Keep?.Item);
        reuse.Kept(plan.Keep!.Value);
        plan = Frames(reuse, 1f, 6f);
        Assert.Equal(3, plan.Restore?.Item);
        Assert.Equal(9, plan.Keep?.Item);
    }

    [Fact]
    public void A_frame_without_a_panel_leaves_nothing_to_compare_with_and_a_forgotten_picture_is_not_put_back()
    {
        var reuse = new BlurReuse();
        Frame(reuse, 1f, above: 0);
        reuse.Idle();
        Assert.Null(Frame(reuse, 1f, above: 0).Keep);

        var keep = Frame(reuse, 1f, above: 0).Keep;
        reuse.Kept(keep!.Value);
        reuse.Forget();
        Assert.Null(Frame(reuse, 1f, above: 0).Restore);
    }

    private static void Scene(FrameSignature s, float x, Shape shape)
    {
        s.Add(new Matrix3x2(1f, 0f, 0f, 1f, x, 2f));
        s.AddReference(shape);
    }

    /// <summary>A frame with a scene at <paramref name="x"/>, one blurred panel (item 3), and a label above it.</summary>
    private static (BlurPoint? Restore, BlurPoint? Keep) Frame(BlurReuse reuse, float x, int above)
    {
        var record = reuse.Begin();
        Scene(record, x, Box);
        record.Add(2.5f);
        reuse.MarkBlur(0, 3);
        record.Add(above);
        var restore = reuse.Restorable();
        return (restore, reuse.ToKeep(restore));
    }

    /// <summary>A scene at <paramref name="x"/>, a panel (item 3), a label at <paramref name="between"/>, a second panel (item 9).</summary>
    private static (BlurPoint? Restore, BlurPoint? Keep) Frames(BlurReuse reuse, float x, float between)
    {
        var record = reuse.Begin();
        Scene(record, x, Box);
        reuse.MarkBlur(0, 3);
        record.Add(between);
        reuse.MarkBlur(1, 9);
        var restore = reuse.Restorable();
        return (restore, reuse.ToKeep(restore));
    }
}
