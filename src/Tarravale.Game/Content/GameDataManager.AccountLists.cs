/*
 * Holds the fixed choices of the account form as static data, readable without a repository
 * instance or loaded content. Because a choice is kept as its position, inserting, removing or
 * reordering entries would change what saved indexes mean. Each list ends with an entry that
 * declines to answer.
 */
using System.Globalization;

namespace Tarravale.Game.Content;

public sealed partial class GameDataManager
{
    // The option lists of the account form; the player record stores the chosen index.

    public static readonly IReadOnlyList<string> Countries = new[]
    {
        "Australia", "Cook Islands", "Fiji", "Kiribati", "Marshall Islands", "Federated States of Micronesia", "Nauru",
        "New Zealand", "Niue", "Palau", "Papua New Guinea", "Samoa", "Solomon Islands", "Tonga", "Tuvalu", "Vanuatu",
        "Philippines", "Indonesia", "Other", "Prefer not to say",
    };

    public static readonly IReadOnlyList<string> Affiliation = new[]
    {
        "Staff", "Partner staff", "Program participant", "Alumni", "No direct connection", "Prefer not to say",
    };

    /// <summary>
    /// Indexes are zero-based, so January is 0 and December 11; index 12, "Classified", is not a
    /// calendar month.
    /// </summary>
    public static readonly IReadOnlyList<string> Months = new[]
    {
        "January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November",
        "December", "Classified",
    };

    /// <summary>2003 down to 1950, then "Classified".</summary>
    public static readonly IReadOnlyList<string> Years = Enumerable.Range(0, 2003 - 1950 + 1)
        .Select(i => (2003 - i).ToString(CultureInfo.InvariantCulture))
        .Append("Classified")
        .ToArray();

    public static readonly IReadOnlyList<string> Genders = new[] { "Male", "Female", "Non-binary", "Prefer not to say" };
}
