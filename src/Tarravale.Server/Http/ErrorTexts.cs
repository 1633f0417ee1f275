/*
 * Holds the texts that Answers sends as JSON strings, so each constant is exactly what the caller
 * reads.
 */
namespace Tarravale.Server.Http;

/// <summary>The error texts the game recognises, and the plain ones it shows as they are.</summary>
public static class ErrorTexts
{
    /// <summary>
    /// Identifiers like these are matched by the game, so changing even one letter, "Verifed"
    /// included, breaks that match.
    /// </summary>
    public const string EMAIL_NOT_EXIST = "EmailNotExist";
    public const string NOT_AUTHORIZED = "NotAuthorizedException";
    public const string CODE_MISMATCH = "CodeMismatchException";
    public const string LIMIT_EXCEEDED = "LimitExceededException";
    public const string EMAIL_IS_VERIFIED = "EmailIsVerified";
    public const string EMAIL_NOT_VERIFIED = "EmailNotVerifed";

    public const string EMAIL_TAKEN = "EmailAlreadyExists";
    public const string INVALID_EMAIL = "Please enter a valid e-mail address.";
    public const string INVALID_PASSCODE = "The passcode must be 4 digits.";
    /// <summary>
    /// JsonBody and ErrorShield share this text and the next, so a refusal reads the same from
    /// either.
    /// </summary>
    public const string MALFORMED_BODY = "The request could not be read.";
    public const string BODY_TOO_LARGE = "The request is too large.";
    public const string SERVER_ERROR = "Something went wrong on the server. Please try again later.";
    public const string NOT_FOUND = "Not found.";
}
