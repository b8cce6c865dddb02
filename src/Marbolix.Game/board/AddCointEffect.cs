using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The star counter: flies earned stars to it and counts them in.</summary>
public class AddCointEffect : Behaviour
{
    public GameObject? particle;
    public Transform? endPartT;
    public Text? textV;
    public int coin;

    protected override void Start()
    {
    }

    /// <summary>Flies one star from a point (a world point when <paramref name="toScreen"/>) to the counter.</summary>
    public void AddNewLive(Vector3 startPartT, bool toScreen)
    {
    }

    /// <summary>Lands a star: one more on the counter, with a bounce.</summary>
    public void AddLiveNow()
    {
    }
}
