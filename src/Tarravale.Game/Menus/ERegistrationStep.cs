/*
 * Numbers the registration steps in order, from e-mail address to confirmation.
 */
namespace Tarravale.Game.Menus;

public enum ERegistrationStep
{
    Email = 0,
    Passcode = 1,
    Agreement = 2,
    Personal = 3,
    Confirm = 4,
}
