namespace Drop.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum ContentType
{
    Standard = 0,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber = 1,
    /// <summary>Digits, one leading minus sign and one decimal point.</summary>
    DecimalNumber = 2,
}
