using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Dresses the game scene in every skin: one <see cref="PlayerPrefabsManager"/> per skin with the
/// templates of the eight kinds (kept hidden), the board's material in that skin and its chain
/// markers, and the particle templates clearing leaves on the board. <see cref="SkinsFeature"/>
/// runs it last among the game scene's features, on the platform and skin manager of the board.
/// </summary>
public static class SkinCatalog
{
    /// <summary>The kinds every skin has a template for, in the order of the templates.</summary>
    public static readonly PlayerType[] Kinds =
    [
        PlayerType.PlayerBlue, PlayerType.PlayerGreen, PlayerType.PlayerPurple, PlayerType.PlayerRed, PlayerType.PlayerYellow,
        PlayerType.Box, PlayerType.Wall, PlayerType.Boom,
    ];

    /// <summary>Every skin value, <see cref="PlayerCustomizationType.Unknown"/> left out.</summary>
    public static readonly PlayerCustomizationType[] Skins =
        [.. Enum.GetValues<PlayerCustomizationType>().Where(t => t != PlayerCustomizationType.Unknown)];

    /// <summary>How far under the board a skin's backdrop lies.</summary>
    public const float BackdropDepth = 8f;

    public static void Build(PlayerCustomizationManager custom, MeshRenderer? platform)
    {
        var holder = new GameObject("SkinTemplates");
        holder.SetActive(false);

        var managers = new PlayerPrefabsManager[Skins.Length];
        for (int i = 0; i < Skins.Length; i++)
        {
            managers[i] = BuildSkin(SkinLooks.Get(Skins[i]), holder.transform, platform);
        }
        custom.PlayerPrefabsMgrs = managers;
        custom.PlayerPrefabsMgrDict.Clear();

        // the particles take the colours of the skin the board will be dressed in
        SkinParticles.Fill(custom, holder.transform, SkinLooks.Get(SavedSkin()));
    }

    /// <summary>The skin the game scene will use, read as the skin manager will read it.</summary>
    public static PlayerCustomizationType SavedSkin()
    {
        var t = (PlayerCustomizationType)SavedProgress.PlayerSkin.Read();
        return t == PlayerCustomizationType.Balls ? PlayerCustomizationType.ballAndroid : t;
    }

    /// <summary>One skin's manager, its templates under a hidden holder of their own.</summary>
    public static PlayerPrefabsManager BuildSkin(SkinLook look, Transform templates, MeshRenderer? platform)
    {
        var go = new GameObject("Skin_" + look.Type);
        var mgr = go.AddComponent<PlayerPrefabsManager>();
        mgr.CustomizationType = look.Type;

        var holder = new GameObject(look.Type.ToString());
        holder.transform.SetParent(templates, false);
        var metas = new PlayerPrefabMeta[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            var template = BallTemplates.Build(look, kind, holder.transform);
            var ball = template.GetComponent<BallManager>()!;
            metas[i] = new PlayerPrefabMeta(kind, template, null, ball.ballColor);
        }
        mgr.PlayerPrefabMetas = metas;

        mgr.Platform = platform;
        mgr.PlatfromMaterial = SkinParts.Lit(look.Type + "_Platform", look.Platform, look.PlatformDim, 0.2f);
        string skin = look.Type.ToString();
        mgr.TouchMarkers = SkinMarkers.Ball(holder.transform, skin, look.Marker);
        mgr.TouchMarkers_Link = SkinMarkers.Link(holder.transform, skin, look.Marker);
        if (look.Backdrop is { } backdrop)
        {
            var deco = SkinParts.Part(go.transform, "Backdrop", SkinMeshes.Backdrop, SkinParts.Unlit(skin + "_Backdrop", backdrop), new Vector3(0f, -BackdropDepth, 0f));
            deco.SetActive(false);
            mgr.sprite = deco;
        }
        return mgr;
    }
}
