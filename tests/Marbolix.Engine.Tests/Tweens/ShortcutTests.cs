/*
 * Checks the extension methods that start common tweens on transforms, rects and coloured
 * components, along with punches, shakes, jumps and paths. Plain shortcuts run from a table: each
 * entry starts a tween, reads the affected value and names its end, and one theory plays them all.
 * The other tests step a TweenScene at 60 frames a second and look at positions on the way as well
 * as at the end.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Tweens;

/// <summary>
/// In the table, world and local shortcuts expect different results because the box sits at (10,
/// 10, 0) under its parent: MoveXTo(7) must end at (7, 10, 0), while LocalMoveXTo(4) must end at
/// (4, 0, 0). A turn to -1845 degrees reads back as -1845 + 6 · 360 = 315.
/// </summary>
[Collection("Host")]
public class ShortcutTests
{
    /// <summary>A shortcut, started on a box that sits under a moved and scaled parent, and the value it must end on.</summary>
    private static readonly Dictionary<string, (Func<Transform, RectTransform, Tint, Tween> Start, Func<Transform, RectTransform, Tint, object> Read, object End)> Cases = new()
    {
        ["MoveTo"] = ((t, _, _) => t.MoveTo(new(1, 2, 3), 0.5f), (t, _, _) => t.position, new Vector3(1, 2, 3)),
        ["MoveXTo"] = ((t, _, _) => t.MoveXTo(7f, 0.5f), (t, _, _) => t.position, new Vector3(7, 10, 0)),
        ["MoveYTo"] = ((t, _, _) => t.MoveYTo(7f, 0.5f), (t, _, _) => t.position, new Vector3(10, 7, 0)),
        ["MoveZTo"] = ((t, _, _) => t.MoveZTo(7f, 0.5f), (t, _, _) => t.position, new Vector3(10, 10, 7)),
        ["LocalMoveTo"] = ((t, _, _) => t.LocalMoveTo(new(1, 2, 3), 0.5f), (t, _, _) => t.localPosition, new Vector3(1, 2, 3)),
        ["LocalMoveXTo"] = ((t, _, _) => t.LocalMoveXTo(4f, 0.5f), (t, _, _) => t.localPosition, new Vector3(4, 0, 0)),
        ["LocalMoveYTo"] = ((t, _, _) => t.LocalMoveYTo(4f, 0.5f), (t, _, _) => t.localPosition, new Vector3(0, 4, 0)),
        ["LocalMoveZTo"] = ((t, _, _) => t.LocalMoveZTo(4f, 0.5f), (t, _, _) => t.localPosition, new Vector3(0, 0, 4)),
        ["MoveTo snapping"] = ((t, _, _) => t.MoveTo(new(1.4f, 2.6f, 3), 0.5f, snapping: true), (t, _, _) => t.position, new Vector3(1, 3, 3)),
        ["ScaleTo"] = ((t, _, _) => t.ScaleTo(new Vector3(1, 2, 3), 0.5f), (t, _, _) => t.localScale, new Vector3(1, 2, 3)),
        ["ScaleTo uniform"] = ((t, _, _) => t.ScaleTo(0.5f, 0.5f), (t, _, _) => t.localScale, new Vector3(0.5f)),
        ["ScaleXTo"] = ((t, _, _) => t.ScaleXTo(3f, 0.5f), (t, _, _) => t.localScale, new Vector3(3, 1, 1)),
        ["ScaleYTo"] = ((t, _, _) => t.ScaleYTo(3f, 0.5f), (t, _, _) => t.localScale, new Vector3(1, 3, 1)),
        ["RotateTo"] = ((t, _, _) => t.RotateTo(new(0, 90, 0), 0.5f), (t, _, _) => Round(t.eulerAngles), new Vector3(0, 90, 0)),
        ["LocalRotateTo"] = ((t, _, _) => t.LocalRotateTo(new(30, 0, 0), 0.5f), (t, _, _) => Round(t.localEulerAngles), new Vector3(30, 0, 0)),
        ["RotateTo 360+"] = ((t, _, _) => t.RotateTo(new(0, 0, -1800 - 45), 0.5f, RotateMode.FastBeyond360), (t, _, _) => Round(t.eulerAngles), new Vector3(0, 0, 315)),
        ["RotateToQuaternion"] = ((t, _, _) => t.RotateToQuaternion(Mathf.Euler(0, 0, 60), 0.5f), (t, _, _) => Round(t.eulerAngles), new Vector3(0, 0, 60)),
        ["AnchorTo"] = ((_, r, _) => r.AnchorTo(new(30, -40), 0.5f), (_, r, _) => r.anchoredPosition, new Vector2(30, -40)),
        ["AnchorXTo"] = ((_, r, _) => r.AnchorXTo(30f, 0.5f), (_, r, _) => r.anchoredPosition, new Vector2(30, 5)),
        ["AnchorYTo"] = ((_, r, _) => r.AnchorYTo(30f, 0.5f), (_, r, _) => r.anchoredPosition, new Vector2(5, 30)),
        ["SizeTo"] = ((_, r, _) => r.SizeTo(new(148, 110), 0.5f), (_, r, _) => r.sizeDelta, new Vector2(148, 110)),
        ["ColorTo"] = ((_, _, c) => c.ColorTo(new Color(0.2f, 0.4f, 0.6f, 0.8f), 0.5f), (_, _, c) => c.color, new Color(0.2f, 0.4f, 0.6f, 0.8f)),
        ["FadeTo"] = ((_, _, c) => c.FadeTo(0.58f, 0.5f), (_, _, c) => c.color, new Color(1, 1, 1, 0.58f)),
        ["Tweening.To int"] = ((t, _, _) => Tweening.To(() => (int)t.localPosition.X, v => t.localPosition = new(v, 0, 0), 17, 0.5f), (t, _, _) => t.localPosition, new Vector3(17, 0, 0)),
        ["Tweening.ToAlpha"] = ((_, _, c) => Tweening.ToAlpha(() => c.color, v => c.color = v, 0.25f, 0.5f), (_, _, c) => c.color, new Color(1, 1, 1, 0.25f)),
        ["Animate.Float"] = ((t, _, _) => Animate.Float(3f, 9f, 0.5f, v => t.localPosition = new(v, 0, 0)), (t, _, _) => t.localPosition, new Vector3(9, 0, 0)),
    };

    /// <summary>
    /// Only the names are passed as test data; the test looks up the delegates itself. Each case is
    /// thus listed under a readable name.
    /// </summary>
    public static TheoryData<string> Names() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Shortcuts_change_only_their_own_value_and_end_exactly_on_it(string name)
    {
        using var s = new TweenScene();
        var parent = new GameObject("parent").transform;
        parent.position = new(10, 10, 0);
        parent.localScale = new(2, 2, 2);
        var box = s.transform;
        // Passing false keeps the local values, so the box takes on the parent's offset and scale
        // instead of holding its place in the world.
        box.SetParent(parent, false);
        var rect = new GameObject("rect", rect: true).rectTransform!;
        // A start away from zero shows whether a shortcut for one axis leaves the other alone:
        // AnchorXTo(30) must end at (30, 5).
        rect.anchoredPosition = new(5, 5);
        var tint = s.Box.AddComponent<Tint>();
        var (start, read, end) = Cases[name];

        var tween = start(box, rect, tint);
        s.Step(15);
        // Each tween lasts 30 frames. Halfway it must not be at its end yet, which rules out a
        // shortcut that just sets the value at once. The comparison after 30 frames has no
        // tolerance, so only the table's rotation readers allow for rounding.
        Assert.NotEqual(end, read(box, rect, tint));
        s.Step(15);
        Assert.Equal(end, read(box, rect, tint));
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// After 10 of 60 frames, -1080 degrees have turned by -180, which reads as 180. Three whole
    /// turns end where they began, so the short way has nothing to turn and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0f)]
    [InlineData(RotateMode.FastBeyond360, 180f)]
    public void Beyond_360_spins_whole_turns_where_fast_takes_the_short_way(RotateMode mode, float halfwayZ)
    {
        using var s = new TweenScene();
        s.transform.RotateTo(new(0, 0, -1080), 1f, mode).SetEase(Ease.Linear);
        s.Step(10); // a sixth of three turns
        Assert.Equal(halfwayZ, Round(s.transform.eulerAngles).Z % 360f);
    }

    public static TheoryData<string> Effects() => ["punch position", "punch scale", "punch rotation", "shake position", "shake rotation", "shake scale"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Punches_and_shakes_move_away_and_come_back_exactly(string effect)
    {
        using var s = new TweenScene();
        var t = s.transform;
        // Starting values other than 0 and 1 show that an effect is added to what is there and
        // that the way back leads to it, not to a default.
        t.localPosition = new(1, 2, 3);
        t.localScale = new(2, 2, 2);
        t.localRotation = Mathf.Euler(0, 30, 0);
        var (pos, scale, rot) = (t.localPosition, t.localScale, t.localRotation);
        // Each reader measures how far the affected value is from its start at the time of the
        // call. For rotations the absolute value is needed because q and -q are the same rotation.
        // On that scale 0.01 is a turn of about 16 degrees.
        Func<float> away = effect.EndsWith("position", StringComparison.Ordinal) ? () => Vector3.Distance(t.localPosition, pos)
            : effect.EndsWith("scale", StringComparison.Ordinal) ? () => Vector3.Distance(t.localScale, scale)
            : () => 1f - MathF.Abs(Quaternion.Dot(t.localRotation, rot));
        _ = effect switch
        {
            "punch position" => t.PunchPosition(new(0, 1, 0), 0.5f),
            "punch scale" => t.PunchScale(new(0.5f, 0.5f, 0.5f), 0.5f),
            "punch rotation" => t.PunchRotation(new(0, 0, 40), 0.5f),
            "shake position" => t.ShakePosition(0.5f, 1f),
            "shake rotation" => t.ShakeRotation(0.5f, 20f),
            _ => t.ShakeScale(0.5f, new Vector3(0.5f)),
        };
        float furthest = 0f;
        // Stops one frame before the end of the 0.5 s, so the last step alone has to bring the
        // value back exactly.
        for (int i = 0; i < 29; i++)
        {
            s.Step();
            furthest = MathF.Max(furthest, away());
        }
        Assert.True(furthest > 0.01f, $"{effect} barely moved: {furthest}");
        s.Step();
        // All three values are compared whatever the effect was, so a punch of the scale that also
        // shifted the position would fail.
        Assert.Equal(pos, t.localPosition);
        Assert.Equal(scale, t.localScale);
        Assert.Equal(rot, t.localRotation);
    }

    [Fact]
    public void A_jump_hops_over_the_straight_line_and_lands_on_the_end()
    {
        using var s = new TweenScene();
        // Two hops share 60 frames, so each takes 30. Frame 15 is the top of the first, a quarter
        // of the way along X, and frame 30 is the landing between them.
        var jump = s.transform.JumpTo(new(4, 0, 0), 1f, 2, 1f);
        Assert.IsType<Sequence>(jump);
        s.Step(15);
        Assert.Equal(1f, s.transform.position.X, 3);
        Assert.Equal(1f, s.transform.position.Y, 3);
        s.Step(15);
        Assert.Equal(0f, s.transform.position.Y, 3);
        s.Step(30);
        Assert.Equal(new Vector3(4, 0, 0), s.transform.position);
    }

    [Theory]
    [InlineData(PathType.Linear, 3f, 0.5f)]
    [InlineData(PathType.CubicBezier, 5f, 7.5f)]
    public void A_path_is_followed_at_constant_speed_to_its_last_point(PathType type, float midX, float midY)
    {
        using var s = new TweenScene();
        // linear: 3 along x then 4 up, so halfway (3.5) is 0.5 up; bezier: a symmetric arch whose top is (5, 7.5)
        Vector3[] path = type == PathType.Linear
            ? [new(3, 0, 0), new(3, 4, 0)]
            : [new(10, 0, 0), new(0, 10, 0), new(10, 10, 0)];
        // The Bezier points are given as end, first control, second control, with the box's place
        // at the origin as the start. The middle is therefore x = (0 + 3 · 0 + 3 · 10 + 10) / 8 =
        // 5 and y = (0 + 30 + 30 + 0) / 8 = 7.5, and the box must stop on the first array entry.
        s.transform.FollowPath(path, 1f, type).SetEase(Ease.Linear);
        s.Step(30);
        Assert.Equal(midX, s.transform.position.X, 1);
        Assert.Equal(midY, s.transform.position.Y, 1);
        s.Step(30);
        Assert.Equal(type == PathType.Linear ? new Vector3(3, 4, 0) : new Vector3(10, 0, 0), s.transform.position);
    }

    /// <summary>
    /// Rounding comes before the remainder so that 359.999 becomes 360 and then 0. The other way
    /// round it would end as 360 and not match an expected 0.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) % 360f, MathF.Round(v.Y, 2) % 360f, MathF.Round(v.Z, 2) % 360f);
}
