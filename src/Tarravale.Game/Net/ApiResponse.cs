namespace Tarravale.Game.Net;

/// <summary>
/// How a request ended. <see cref="NetworkError"/>: no answer (refused, dropped, past the timeout).
/// Otherwise <see cref="Completed"/> tells whether the whole answer was read; <see cref="Status"/> and
/// <see cref="Text"/> (the body as UTF-8) are what arrived.
/// </summary>
public sealed record ApiResponse(bool NetworkError, bool Completed, int Status, string Text)
{
    public bool IsSuccess => Completed && Status is 200 or 201;

    public static readonly ApiResponse NoAnswer = new(true, false, 0, "");
}
