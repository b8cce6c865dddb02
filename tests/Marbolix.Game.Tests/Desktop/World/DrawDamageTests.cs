using Marbolix.Desktop.Ui;
using Marbolix.Desktop.World;

namespace Marbolix.Game.Tests.Desktop.World;

/// <summary>A changed draw is told in the boxes it reaches, of the last frame and of this one.</summary>
public sealed class DrawDamageTests
{
    private static readonly PixelBox Whole = new(0, 0, 200, 200);

    private readonly DrawSignature sig = new();
    private readonly DrawDamage damage = new();

    [Fact]
    public void A_changed_draw_with_details_is_told_in_its_details_of_both_frames_not_its_whole_box()
    {
        Frame(1, [new(10, 10, 20, 20), new(150, 150, 160, 160)]);
        Frame(2, [new(12, 10, 22, 20), new(154, 150, 164, 160)]);
        var boxes = new List<PixelBox>();

        Assert.True(damage.Changed(sig, boxes));

        Assert.Equal(
            new PixelBox[] { new(12, 10, 22, 20), new(154, 150, 164, 160), new(10, 10, 20, 20), new(150, 150, 160, 160) },
            boxes);
    }

    [Fact]
    public void A_draw_that_drew_the_same_bytes_adds_no_box_and_one_without_details_adds_its_whole_box()
    {
        Frame(1, [new(10, 10, 20, 20), new(150, 150, 160, 160)]);
        Frame(1, [new(10, 10, 20, 20), new(150, 150, 160, 160)]);
        var boxes = new List<PixelBox>();
        Assert.True(damage.Changed(sig, boxes));
        Assert.Empty(boxes);

        Frame(3, []);
        Assert.True(damage.Changed(sig, boxes));
        // this frame's whole box, then the last frame's details
        Assert.Equal(new PixelBox[] { Whole, new(10, 10, 20, 20), new(150, 150, 160, 160) }, boxes);
    }

    private void Frame(int value, PixelBox[] details)
    {
        sig.Begin();
        damage.Begin();
        sig.Add(0);
        damage.EndHeader(sig.Length);
        if (details.Length > 0)
        {
            damage.AddDetails(7, details);
        }
        int start = sig.Length;
        sig.Add(value);
        damage.Add(2, 7, start, sig.Length, Whole);
    }
}
