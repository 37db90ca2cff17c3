namespace PainCompanion.Platform.UI;

/// <summary>Which characters a text input accepts as they are typed.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Digits, with one minus sign in front.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point, and one minus sign in front.</summary>
    DecimalNumber,
    /// <summary>The characters of an e-mail address, with one '@'.</summary>
    Email,
}
