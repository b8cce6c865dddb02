using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The skin shop: its entries, the one selected, and the first-run values (skins 0 and 1 owned,
/// skin 0 selected). The back key hides the shop's panel.
/// </summary>
public class SkinShop : SingletonMB<SkinShop>
{
    public List<SkinsItemUI> items = [];
    public GameObject? button;

    private int shownFrame = -1;
    private MenuPopupQueue? queue;

    protected override void Awake()
    {
        if (!SavedProgress.FirstShopRun.IsOn)
        {
            SavedProgress.FirstShopRun.Set(true);
            foreach (int owned in SkinShopCatalog.OwnedFromStart)
            {
                SavedProgress.PlayerSkinUnlock[owned].Set(true);
            }
            // a save that already names a skin keeps it
            if (!SavedProgress.PlayerSkin.Exists)
            {
                SavedProgress.PlayerSkin.Write(0);
            }
        }
    }

    /// <summary>Shows the panel with the saved skin selected; bound to the control that opens the shop.</summary>
    public void Open()
    {
        shownFrame = Time.frameCount;
        for (int i = 0; i < transform.childCount; i++)
        {
            var panel = transform.GetChild(i).gameObject;
            queue = MenuPanels.Show(panel, Close);
        }
        LastSelect();
    }

    public void Close()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(false);
        }
    }

    public bool IsOpen => transform.childCount > 0 && transform.GetChild(0).gameObject.activeSelf;

    public void SelectItem(int index)
    {
        foreach (var item in items)
        {
            if (item.IsGone())
            {
                continue;
            }
            if (item.index == index)
            {
                item.SelectItem();
            }
            else
            {
                item.UnselectItem();
            }
        }
        foreach (var swatch in FindObjectsOfType<ColorBallUI>())
        {
            swatch.Refresh();
        }
    }

    public void LastSelect() => SelectItem(SavedProgress.PlayerSkin.Read());

    /// <summary>Brings a tab to the front.</summary>
    public void ChangeTab(GameObject tab)
    {
        if (tab.IsGone())
        {
            return;
        }
        tab.SetActive(false);
        tab.transform.SetAsLastSibling();
        tab.SetActive(true);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.frameCount != shownFrame && IsOpen && queue.IsGone())
        {
            Close();
        }
    }
}
