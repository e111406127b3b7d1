namespace Drop.Engine.UI;

/// <summary>One entry of a dropdown: a text and an optional image.</summary>
[Serializable]
public sealed class OptionData
{
    public OptionData() { }

    public OptionData(string text, Sprite? image = null)
    {
        this.text = text;
        this.image = image;
    }

    public string text = "";
    public Sprite? image;
}
