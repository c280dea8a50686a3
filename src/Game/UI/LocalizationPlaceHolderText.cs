using Leapwood.Engine;
using Leapwood.Engine.UI;

namespace Leapwood.Game.UI;

/// <summary>Fills the text on the same object with a value ("DAY 3").</summary>
public sealed class LocalizationPlaceHolderText : Component
{
    public void SetValue(string value)
    {
        var text = GetComponent<Text>();
        if (text != null) text.text = value;
    }
}
