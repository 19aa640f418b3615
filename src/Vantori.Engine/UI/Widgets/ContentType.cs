namespace Vantori.Engine.UI;

/// <summary>What an input field accepts: any text, digits, a number, letters and digits, a name, an e-mail address, or a password or PIN shown masked.</summary>
public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Name,
    EmailAddress,
    Password,
    Pin,
}
