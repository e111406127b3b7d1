namespace Drop.Engine.UI;

/// <summary>Which way a filled image grows. Origin 0 is left (horizontal) or bottom (vertical); 1 the other side.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
}
