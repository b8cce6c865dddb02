/*
 * Builds the wheel screen as a hidden popup and hands its live parts to the SpinningWheel
 * component that runs it. Build adds that component to the popup root, creates the turning disc
 * through Segment, then stores the win and leave panels in the component's fields and wires their
 * buttons to its methods. MenuButton needs the SpinningWheel that Build returned, because it links
 * the home screen's shortcut to that same instance. Nothing here spins or pays: the angles laid
 * out here must agree with the ones SpinningWheel turns to, as both derive from WheelOdds.
 */
using System.Globalization;
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The prize wheel's popup: twelve coloured segments with their prizes, a gold rim of lights, the
/// clicking pointer, the spin control, the win popup and the leave-without-spinning question.
/// </summary>
public static class SpinningWheelBuilder
{
    /// <summary>
    /// Diameter of the disc in UI units. The rim, bulbs, highlight, icons and amounts are placed as
    /// offsets or fractions of it, while the hub, pointer and text sizes are fixed numbers that do
    /// not follow a change.
    /// </summary>
    public const float WHEEL_SIZE = 780f;

    /// <summary>
    /// MenuButton indexes this directly for its six wedges, so fewer than six entries would throw
    /// there. Segment wraps round it with a modulo and takes any length above zero.
    /// </summary>
    private static readonly Color[] SegmentColours =
    [
        UiPalette.ButtonRed, UiPalette.ButtonOrange, UiPalette.ButtonGreen, UiPalette.ButtonBlue, UiPalette.ButtonPurple, Color.Hex("#FF6FB1"),
    ];

    public static SpinningWheel Build(Transform panels)
    {
        var icons = GameArt.Icons;
        var card = UiPopups.Popup(panels, "SpinningWheel", UiText.T("UI_Wheel"), new Vector2(980f, 1420f), null, UiPalette.ButtonPurple);
        // The popup helper returns the inner card; its parent is the whole screen. The component
        // and the popup field both use that parent, since SpinningWheel judges whether it is open
        // by the parent's active flag and refuses to spin otherwise.
        var root = card.transform.parent!.gameObject;
        var wheel = root.AddComponent<SpinningWheel>();
        wheel.popup = root;
        var close = UiButtons.RoundButton(card.transform, "Close", icons.Close, UiPalette.ButtonRed, 110f);
        close.AtCentred(UiAnchor.TopRight, new Vector2(-18f, -18f));
        close.onClick.AddListener(wheel.CloseWithoutWin);

        // Holds both the turning disc and the still parts. Rim, bulbs, hub, highlight and pointer
        // are children of the stage and not of the disc, so the rotation SpinningWheel applies
        // leaves them in place.
        var stage = UiLayout.Rect(card.transform, "Stage", new Vector2(WHEEL_SIZE, WHEEL_SIZE));
        stage.AtCentred(UiAnchor.Top, new Vector2(0f, -610f));
        var halo = UiIcons.Icon(stage, "Halo", icons.Glow, WHEEL_SIZE * 1.35f, new Color(1f, 0.85f, 0.45f, 0.55f));
        halo.AtCentred(UiAnchor.Center, Vector2.Zero);
        var rim = UiIcons.Icon(stage, "Rim", icons.Circle, WHEEL_SIZE + 60f, UiPalette.ButtonOrange);
        rim.AtCentred(UiAnchor.Center, Vector2.Zero);
        rim.shadowColor = UiPalette.Shadow;
        rim.shadowOffset = new Vector2(0f, -14f);
        rim.shadowSoftness = 26f;
        for (int i = 0; i < 24; i++)
        {
            // Twenty-four bulbs stand 15 degrees apart, starting at the top and going clockwise
            // because sine gives x and cosine gives y. Their radius is 780 / 2 + 15 = 405, midway
            // between the disc's edge at 390 and the rim's at 420.
            float a = i * MathF.PI / 12f;
            var bulb = UiIcons.Icon(stage, "Bulb" + i, icons.Circle, 22f, i % 2 == 0 ? Color.white : new Color(1f, 0.95f, 0.6f, 1f));
            bulb.AtCentred(UiAnchor.Center, new Vector2(MathF.Sin(a), MathF.Cos(a)) * ((WHEEL_SIZE / 2f) + 15f));
            // Odd bulbs start half a second late, which is one leg of the yoyo, so they grow while
            // the even ones shrink.
            bulb.transform.ScaleTo(0.6f, 0.5f).SetDelay(i % 2 * 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        var disc = UiLayout.Rect(stage, "Wheel", new Vector2(WHEEL_SIZE, WHEEL_SIZE));
        disc.AtCentred(UiAnchor.Center, Vector2.Zero);
        // SpinningWheel rotates this transform alone, so whatever must turn with the wheel has to
        // be a child of it.
        wheel.wheel = disc;
        for (int i = 0; i < WheelOdds.SEGMENTS; i++)
        {
            // The component's prizes field defaults to this same array, which keeps the segment
            // drawn at an index equal to the prize paid for that index. Giving only one side
            // another array would show one prize and pay another.
            Segment(disc, i, WheelOdds.Prizes[i]);
        }
        var hub = UiIcons.Icon(stage, "Hub", icons.Circle, 170f, UiPalette.Gold);
        hub.AtCentred(UiAnchor.Center, Vector2.Zero);
        hub.borderWidth = 10f;
        hub.borderColor = UiPalette.Rim(UiPalette.Gold);
        hub.shadowColor = UiPalette.Shadow;
        hub.shadowSoftness = 14f;
        UiIcons.Icon(hub.transform, "Star", icons.Star, 110f).AtCentred(UiAnchor.Center, Vector2.Zero);

        var highlight = UiIcons.Icon(stage, "Highlight", icons.Glow, 330f, new Color(1f, 1f, 0.8f, 0.85f));
        // Lies at the height of the amount labels, 780 * 0.3 = 234 above the centre, so it lights
        // whichever segment has stopped at the top. It stays hidden until the wheel lands.
        highlight.AtCentred(UiAnchor.Center, new Vector2(0f, WHEEL_SIZE * 0.3f));
        highlight.transform.ScaleTo(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        highlight.gameObject.SetActive(false);
        wheel.wheelHighlight = highlight.gameObject;

        // the pointer at the top, pivoting where it is pinned
        var flipper = UiLayout.Rect(stage, "Flipper", new Vector2(120f, 150f));
        flipper.AtCentred(UiAnchor.Top, new Vector2(0f, 40f));
        // The click swings this rect by 20 degrees about its pivot. At 0.85 of a height of 150 the
        // pivot is 52.5 above the middle, within the pin drawn at 40 with a radius of 35, so the
        // tip swings and the pin barely moves.
        flipper.pivot = new Vector2(0.5f, 0.85f);
        var tip = UiPanels.Box(flipper, "Tip", new Vector2(86f, 86f), UiPalette.ButtonRed, 14f);
        tip.AtCentred(UiAnchor.Center, new Vector2(0f, -10f));
        // An eighth of a turn stands the square on its corner, which gives the pointer its
        // downward point.
        tip.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        tip.borderWidth = 6f;
        tip.borderColor = Color.white;
        tip.shadowColor = UiPalette.Shadow;
        tip.shadowSoftness = 10f;
        var pin = UiIcons.Icon(flipper, "Pin", icons.Circle, 70f, UiPalette.Gold);
        pin.AtCentred(UiAnchor.Center, new Vector2(0f, 40f));
        pin.borderWidth = 6f;
        pin.borderColor = UiPalette.Rim(UiPalette.Gold);
        wheel.flipper = flipper;

        // Almost fully transparent, yet a raycast target: it is there to take touches and not to
        // darken. SpinTheWheel switches it on, and landing or a reset switches it off.
        var dim = UiPanels.Box(card.transform, "BlackLayer", Vector2.Zero, new Color(0.05f, 0.02f, 0.15f, 0.001f));
        dim.Stretch();
        dim.raycastTarget = true;
        dim.gameObject.SetActive(false);
        wheel.blackLayer = dim.gameObject;

        var spin = UiButtons.Button(card.transform, "Spin", UiText.T("UI_Spin"), icons.Play, UiPalette.ButtonGreen, new Vector2(560f, 180f), 76);
        spin.AtCentred(UiAnchor.Bottom, new Vector2(0f, 150f));
        spin.onClick.AddListener(wheel.SpinTheWheel);
        // Kept as a transform because the component scales the button to 0 when a spin starts and
        // back to 1 on reset.
        wheel.buttonSpin = spin.transform;

        wheel.winPopup = WinPopup(card.transform, wheel);
        wheel.ConfirmationPopup = Confirmation(card.transform, wheel);
        // Hidden only once all is wired, so the screen starts closed and waits for OpenPopup or
        // the popup queue.
        root.SetActive(false);
        return wheel;
    }

    /// <summary>The menu's wheel shortcut: a small wheel on a round button of the home screen's column.</summary>
    public static GameObject MenuButton(HomeShortcuts shortcuts, SpinningWheel wheel)
    {
        // Relies on the shortcut having a child named Face, without which the next lines fail; the
        // Icon below it is optional and is hidden to make room for the small disc.
        var icons = GameArt.Icons;
        var button = shortcuts.Add("WheelButton", icons.Star, UiText.T("UI_Spin"), UiPalette.ButtonPurple);
        var face = button.transform.Find("Face")!;
        face.Find("Icon")?.gameObject.SetActive(false);
        var disc = UiLayout.Rect(face, "Disc", new Vector2(112f, 112f));
        disc.AtCentred(UiAnchor.Center, Vector2.Zero);
        for (int i = 0; i < 6; i++)
        {
            var wedge = UiIcons.Icon(disc, "Wedge" + i, icons.Circle, 112f, SegmentColours[i]);
            wedge.AtCentred(UiAnchor.Center, Vector2.Zero);
            wedge.type = Image.Type.Filled;
            wedge.fillMethod = Image.FillMethod.Radial360;
            wedge.fillOrigin = (int)Image.Origin360.Top;
            wedge.fillAmount = 1f / 6f;
            // Each wedge fills a sixth of the circle and is turned 60 degrees further than the
            // last, so the six close the ring without overlap.
            wedge.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 3f);
        }
        UiIcons.Icon(face, "Hub", icons.Star, 50f).AtCentred(UiAnchor.Center, Vector2.Zero);
        disc.ScaleTo(1.06f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        button.onClick.AddListener(wheel.OpenPopup);
        // Availability is read once, at build time. The reference stored next lets WinScreen hide
        // the button after the spin has paid.
        button.gameObject.SetActive(SpinningWheel.SpinAvailable);
        wheel.wheelButton = button.gameObject;
        return button.gameObject;
    }

    private static void Segment(Transform disc, int index, SpinPrize prize)
    {
        var icons = GameArt.Icons;
        // each segment points up at rest; turned by its angle it takes its place
        var holder = UiLayout.Rect(disc, "Segment" + index, new Vector2(WHEEL_SIZE, WHEEL_SIZE));
        holder.AtCentred(UiAnchor.Center, Vector2.Zero);
        // Positive angles run counter-clockwise and the wheel turns by negative ones, so the two
        // cancel. With segments of 30 degrees, segment 3 sits at 90, and a spin ending at minus 90
        // past its full turns brings it under the pointer.
        holder.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, index * WheelOdds.SEGMENT_DEGREES * MathF.PI / 180f);
        // Segment 0 alone is gold. The others cycle through the colours by index, so with six
        // colours segment 7 repeats the colour of segment 1.
        var colour = index == 0 ? UiPalette.Gold : SegmentColours[index % SegmentColours.Length];
        var wedge = UiIcons.Icon(holder, "Wedge", icons.Circle, WHEEL_SIZE, colour);
        wedge.AtCentred(UiAnchor.Center, Vector2.Zero);
        wedge.type = Image.Type.Filled;
        wedge.fillMethod = Image.FillMethod.Radial360;
        wedge.fillOrigin = (int)Image.Origin360.Top;
        wedge.fillClockwise = true;
        wedge.fillAmount = 1f / WheelOdds.SEGMENTS;
        wedge.useGradient = true;
        wedge.gradientTop = UiPalette.Shade(colour, 1.25f);
        wedge.gradientBottom = colour;
        // The fill starts at the top and runs clockwise, so unturned it would lie wholly to the
        // right of the holder's axis. Half a segment back centres it on the icon and amount.
        wedge.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, WheelOdds.SEGMENT_DEGREES / 2f * MathF.PI / 180f);

        // One icon stands for the whole prize, the first non-zero kind in this order. Coins hide
        // any boosters from the label; without coins the boosters are summed, so one bomb and one
        // rocket read as a bomb with 2x.
        var sprite = prize.Coins > 0 ? icons.Coin : prize.Booms > 0 ? icons.Bomb : prize.Rockets > 0 ? icons.Rocket : icons.ColorSwitch;
        var icon = UiIcons.Icon(holder, "Icon", sprite, 80f);
        icon.AtCentred(UiAnchor.Center, new Vector2(0f, WHEEL_SIZE * 0.40f));
        string amount = prize.Coins > 0
            ? prize.Coins.ToString("n0", CultureInfo.InvariantCulture)
            : (prize.Booms + prize.Rockets + prize.Shuffle).ToString(CultureInfo.InvariantCulture) + "x";
        // Longer texts get the smaller size: 500 and 10x keep 40, while 1,000 has five characters
        // and drops to 34.
        var text = UiText.Label(holder, "Amount", amount, amount.Length > 3 ? 34 : 40, UiPalette.TextLight, UiPalette.TextOutline);
        text.AtCentred(UiAnchor.Center, new Vector2(0f, WHEEL_SIZE * 0.30f));
    }

    private static GameObject WinPopup(Transform parent, SpinningWheel wheel)
    {
        var icons = GameArt.Icons;
        var root = UiLayout.Group(parent, "WinPopup");
        var dim = UiPanels.Box(root, "Dim", Vector2.Zero, UiPalette.Dim, 60f);
        dim.Stretch();
        dim.raycastTarget = true;
        var panel = UiPanels.Panel(root, "Card", new Vector2(780f, 720f));
        panel.AtCentred(UiAnchor.Center, new Vector2(0f, -40f));
        panel.gameObject.AddComponent<PopIn>();
        UiPanels.Ribbon(panel.transform, UiText.T("UI_You_Won"), UiPalette.ButtonGreen, 600f).At(UiAnchor.Top, new Vector2(0f, 62f));
        var glow = UiIcons.Icon(panel.transform, "Glow", icons.Glow, 560f, new Color(1f, 0.9f, 0.5f, 0.6f));
        glow.AtCentred(UiAnchor.Center, new Vector2(0f, 40f));
        var row = UiLayout.Rect(panel.transform, "Prizes", new Vector2(720f, 260f));
        row.AtCentred(UiAnchor.Center, new Vector2(0f, 50f));
        // The x offsets are only starting places. On a win the component hides the kinds not won
        // and spaces the rest 190 apart about the middle, so two prizes end at -95 and 95.
        wheel.coinV = Item(row, "Coins", icons.Coin, -260f);
        wheel.boomV = Item(row, "Bombs", icons.Bomb, -90f);
        wheel.rocketV = Item(row, "Rockets", icons.Rocket, 90f);
        wheel.suffleV = Item(row, "Switches", icons.ColorSwitch, 260f);
        var collect = UiButtons.Button(panel.transform, "Collect", UiText.T("UI_Collect"), icons.Check, UiPalette.ButtonGreen, new Vector2(500f, 160f), 64);
        collect.AtCentred(UiAnchor.Bottom, new Vector2(0f, 110f));
        collect.onClick.AddListener(wheel.Collect);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// The value text must remain a direct child of its holder, because SpinningWheel shows, hides
    /// and moves each prize through the text's parent. The starting 0 is overwritten on each win.
    /// </summary>
    private static Text Item(Transform row, string name, Sprite icon, float x)
    {
        var holder = UiLayout.Rect(row, name, new Vector2(170f, 240f));
        holder.AtCentred(UiAnchor.Center, new Vector2(x, 0f));
        UiIcons.Icon(holder, "Icon", icon, 140f).AtCentred(UiAnchor.Top, new Vector2(0f, -70f));
        var text = UiText.Label(holder, "Value", "0", 56, UiPalette.TextGold, UiPalette.TextOutline);
        text.AtCentred(UiAnchor.Bottom, new Vector2(0f, 40f));
        return text;
    }

    private static GameObject Confirmation(Transform parent, SpinningWheel wheel)
    {
        var root = UiLayout.Group(parent, "Confirmation");
        var dim = UiPanels.Box(root, "Dim", Vector2.Zero, UiPalette.Dim, 60f);
        dim.Stretch();
        dim.raycastTarget = true;
        var panel = UiPanels.Panel(root, "Card", new Vector2(760f, 520f));
        panel.AtCentred(UiAnchor.Center, Vector2.Zero);
        panel.gameObject.AddComponent<PopIn>();
        var text = UiText.Body(panel.transform, "Text", UiText.T("UI_Wheel_Leave"), 56);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.Size(new Vector2(680f, 200f)).At(UiAnchor.Top, new Vector2(0f, -60f));
        var leave = UiButtons.Button(panel.transform, "Leave", UiText.T("UI_Leave"), null, UiPalette.ButtonRed, new Vector2(320f, 150f), 58);
        leave.AtCentred(UiAnchor.Bottom, new Vector2(-175f, 110f));
        // Calls the same method as the close button. Asking the question has already set AutoOpen,
        // so this second call passes the check and closes the wheel.
        leave.onClick.AddListener(wheel.CloseWithoutWin);
        var stay = UiButtons.Button(panel.transform, "Stay", UiText.T("UI_Spin"), null, UiPalette.ButtonGreen, new Vector2(320f, 150f), 58);
        stay.AtCentred(UiAnchor.Bottom, new Vector2(175f, 110f));
        // Only hides the question and starts no spin. AutoOpen stays set, so the next close goes
        // through without asking again.
        stay.onClick.AddListener(wheel.RemoveConfirmationPopup);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
