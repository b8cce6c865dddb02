/*
 * Start reads the option once, so a later change has no effect on a component already started.
 * When it is off, the dot and hand are hidden and Update returns at once. When it is on, Update
 * first draws from isTouching and only then reads mouse button 0, so the visuals follow a press or
 * release one frame later.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A dot and a hand under the finger, for recording touches on screen; on only when the saved
/// option "op0" is 1.
/// </summary>
public class HandOnGame : Behaviour
{
    public bool isOn;
    public bool isTouching;
    public Image? dot;
    public GameObject? hand;

    protected override void Start()
    {
        isOn = SavedProgress.Option[0].IsOn;
        dot = GetComponent<Image>();
        if (!isOn)
        {
            if (dot.IsAlive())
            {
                dot.FadeTo(0f, 0.01f);
            }
            if (hand.IsAlive())
            {
                hand.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        if (!isOn)
        {
            return;
        }
        if (isTouching)
        {
            if (dot.IsAlive())
            {
                dot.FadeTo(0.2f, 0.01f);
            }
            if (hand.IsAlive())
            {
                hand.SetActive(true);
            }
            var p = Input.mousePosition;
            // The pointer position is used without conversion, so the dot's canvas has to measure
            // positions in the same units as Input.mousePosition.
            transform.position = new System.Numerics.Vector3(p.X, p.Y, 0f);
        }
        else
        {
            if (dot.IsAlive())
            {
                dot.FadeTo(0f, 0.01f);
            }
            if (hand.IsAlive())
            {
                hand.SetActive(false);
            }
        }
        if (Input.GetMouseButtonDown(0))
        {
            isTouching = true;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            isTouching = false;
        }
    }
}
