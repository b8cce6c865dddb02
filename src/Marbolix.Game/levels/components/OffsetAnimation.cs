/*
 * Switches off every animator under its object in Start, then a coroutine wakes them in array
 * order, so none plays before its turn.
 */
using System.Collections;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Starts the animations under its object one after the other, a set time apart.</summary>
public class OffsetAnimation : Behaviour
{
    public float delay;
    public float startDelay;
    public Animator[] controllers = [];

    protected override void Start()
    {
        controllers = GetComponentsInChildren<Animator>(includeInactive: true);
        foreach (var a in controllers)
        {
            a.enabled = false;
            a.gameObject.SetActive(false);
        }
        StartCoroutine(StartInTurn());
    }

    private IEnumerator StartInTurn()
    {
        yield return new WaitForSeconds(startDelay);
        foreach (var a in controllers)
        {
            if (a.IsAlive())
            {
                a.enabled = true;
                a.gameObject.SetActive(true);
            }
            // An animator gone by its turn still uses up its delay. With startDelay 1 and delay
            // 0.5, the third starts about 2 seconds in.
            yield return new WaitForSeconds(delay);
        }
    }
}
