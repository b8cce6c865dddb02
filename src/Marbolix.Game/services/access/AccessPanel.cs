using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The access page of the settings: colour symbols, less motion and the text size. It opens over
/// the settings panel, which it hides meanwhile, and the back key or its close button returns there.
/// </summary>
public class AccessPanel : Behaviour
{
    public GameObject? settingsPanel;
    public SwitchLook? symbols;
    public SwitchLook? motion;
    public Text? textSize;

    private int shownFrame = -1;

    public void Open()
    {
        if (settingsPanel.IsAlive())
        {
            settingsPanel.SetActive(false);
        }
        gameObject.SetActive(true);
        shownFrame = Time.frameCount;
        Refresh();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        if (settingsPanel.IsAlive())
        {
            settingsPanel.SetActive(true);
        }
    }

    public void SymbolsChange()
    {
        AccessSettings.SetColourSymbols(!AccessSettings.ColourSymbols);
        Refresh();
    }

    public void MotionChange()
    {
        AccessSettings.SetReducedMotion(!AccessSettings.ReducedMotion);
        Refresh();
    }

    public void TextSizeChange()
    {
        AccessSettings.NextTextPercent();
        Refresh();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Time.frameCount != shownFrame)
        {
            Input.UseKey(Key.Escape);
            Close();
        }
    }

    private void Refresh()
    {
        symbols?.Show(AccessSettings.ColourSymbols);
        motion?.Show(AccessSettings.ReducedMotion);
        if (textSize.IsAlive())
        {
            textSize.text = AccessSettings.TextPercent.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }
}
