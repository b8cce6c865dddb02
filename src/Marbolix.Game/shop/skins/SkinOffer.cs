namespace Marbolix.Game;

/// <summary>One skin on sale: the value "PlayerSkin" saves for it, its price in coins and the text key of its name.</summary>
public sealed record SkinOffer(int Index, int Price, string NameKey)
{
    public PlayerCustomizationType Type => (PlayerCustomizationType)Index;

    /// <summary>The look the balls are played in: index 0 stands for the default skin.</summary>
    public SkinLook Look => SkinLooks.Get(Index == 0 ? SkinLooks.Default : Type);
}
