/*
 * Builds the SQLite schema for accounts, login records and per-player game data, and tears it down
 * again. EF Core calls Up when the migration is applied and Down when it is reverted; both only
 * queue operations on the builder, which run in the order written. Accounts comes first because
 * nine of the other tables point to it with cascading foreign keys, while LoginFailures stands
 * alone. Indexes follow once their tables exist, and Down removes Accounts last. A database that
 * has already recorded this migration does not run Up again, so a later edit here would not reach
 * it.
 */
using System;
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace Tarravale.Server.Data.Migrations.Sqlite
{
    /// <inheritdoc />
    public partial class Initial : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // The id is counted by SQLite with AUTOINCREMENT, so the number of a deleted account
            // is not handed to a new one. The maximum length of 254 belongs to the EF model only;
            // SQLite does not enforce lengths on TEXT columns. Dates are also TEXT, in a
            // year-first format whose text order is the order in time.
            migrationBuilder.CreateTable(
                name: "Accounts",
                columns: table => new
                {
                    Id = table.Column<int>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    NormalizedEmail = table.Column<string>(type: "TEXT", maxLength: 254, nullable: false),
                    Email = table.Column<string>(type: "TEXT", maxLength: 254, nullable: false),
                    PasscodeHash = table.Column<string>(type: "TEXT", nullable: false),
                    FirstName = table.Column<string>(type: "TEXT", nullable: false),
                    LastName = table.Column<string>(type: "TEXT", nullable: false),
                    Country = table.Column<string>(type: "TEXT", nullable: false),
                    Affiliation = table.Column<string>(type: "TEXT", nullable: false),
                    Birthdate = table.Column<string>(type: "TEXT", nullable: false),
                    Gender = table.Column<int>(type: "INTEGER", nullable: false),
                    CreatedUtc = table.Column<DateTime>(type: "TEXT", nullable: false),
                    VerifiedUtc = table.Column<DateTime>(type: "TEXT", nullable: true)
                },
                constraints: table =>
                {
                    // A single INTEGER primary key is SQLite's own row id, so finding an account
                    // by id needs no separate index. AUTOINCREMENT is allowed only on such a key.
                    table.PrimaryKey("PK_Accounts", x => x.Id);
                });

            // There is no AccountId and no foreign key, so a failure can be stored for an address
            // that has no account, and deleting an account leaves its failures in place.
            migrationBuilder.CreateTable(
                name: "LoginFailures",
                columns: table => new
                {
                    Id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    NormalizedEmail = table.Column<string>(type: "TEXT", nullable: false),
                    RemoteAddress = table.Column<string>(type: "TEXT", nullable: false),
                    AtUtc = table.Column<DateTime>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_LoginFailures", x => x.Id);
                });

            // Purpose holds the enum's number, 1 for VerifyEmail and 2 for RecoverPasscode, so
            // renumbering the enum would change the meaning of rows already stored. ClosedUtc is
            // nullable because a code that is still open has no closing time.
            migrationBuilder.CreateTable(
                name: "AccountCodes",
                columns: table => new
                {
                    Id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    Purpose = table.Column<int>(type: "INTEGER", nullable: false),
                    CodeHash = table.Column<string>(type: "TEXT", nullable: false),
                    CreatedUtc = table.Column<DateTime>(type: "TEXT", nullable: false),
                    ExpiresUtc = table.Column<DateTime>(type: "TEXT", nullable: false),
                    ClosedUtc = table.Column<DateTime>(type: "TEXT", nullable: true),
                    FailedAttempts = table.Column<int>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_AccountCodes", x => x.Id);
                    // Deleting an account deletes its codes in the same statement, with no code of
                    // the program's own. SQLite does this only on connections where foreign key
                    // enforcement is on; there, a code for an unknown account is refused as well.
                    table.ForeignKey(
                        name: "FK_AccountCodes_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // SlotId is a plain column with no foreign key to Budgets. An item can therefore be
            // stored before its budget row exists, and deleting one budget does not delete its
            // items; only deleting the account removes both.
            migrationBuilder.CreateTable(
                name: "BudgetItems",
                columns: table => new
                {
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    ItemId = table.Column<int>(type: "INTEGER", nullable: false),
                    SlotId = table.Column<int>(type: "INTEGER", nullable: false),
                    Name = table.Column<string>(type: "TEXT", nullable: false),
                    Value = table.Column<float>(type: "REAL", nullable: false),
                    Periodic = table.Column<int>(type: "INTEGER", nullable: false),
                    SectionType = table.Column<int>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // Item ids are unique per player, not per slot. If player 7 has item 5 in slot
                    // 1, inserting item 5 in slot 2 clashes with that row, so moving an item means
                    // updating its SlotId.
                    table.PrimaryKey("PK_BudgetItems", x => new { x.AccountId, x.ItemId });
                    table.ForeignKey(
                        name: "FK_BudgetItems_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // The amounts are C# floats, exact only to about seven digits: 16,777,217 is already
            // rounded to 16,777,216 before it reaches the REAL column.
            migrationBuilder.CreateTable(
                name: "Budgets",
                columns: table => new
                {
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    SlotId = table.Column<int>(type: "INTEGER", nullable: false),
                    Name = table.Column<string>(type: "TEXT", nullable: false),
                    Income = table.Column<float>(type: "REAL", nullable: false),
                    SpouseIncome = table.Column<float>(type: "REAL", nullable: false),
                    OtherIncome = table.Column<float>(type: "REAL", nullable: false),
                    CreatedUtc = table.Column<DateTime>(type: "TEXT", nullable: false),
                    UpdatedUtc = table.Column<DateTime>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    // One budget per player and slot. As AccountId comes first, the key also finds
                    // all budgets of one player, and the cascade below uses it without an extra
                    // index.
                    table.PrimaryKey("PK_Budgets", x => new { x.AccountId, x.SlotId });
                    table.ForeignKey(
                        name: "FK_Budgets_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // The target date is kept as two separate integers, so ordering goals by it needs
            // SaveByYear first and SaveByMonth second.
            migrationBuilder.CreateTable(
                name: "Goals",
                columns: table => new
                {
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    GoalSlotId = table.Column<int>(type: "INTEGER", nullable: false),
                    AmountToSave = table.Column<float>(type: "REAL", nullable: false),
                    SavedAmount = table.Column<float>(type: "REAL", nullable: false),
                    AmountYouCanSaveMonthly = table.Column<float>(type: "REAL", nullable: false),
                    SaveByMonth = table.Column<int>(type: "INTEGER", nullable: false),
                    SaveByYear = table.Column<int>(type: "INTEGER", nullable: false),
                    Notes = table.Column<string>(type: "TEXT", nullable: false),
                    Name = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    // Slot 1 of player 7 and slot 1 of player 8 are different rows; a second
                    // insert for the same pair fails, so saving a goal again has to update or
                    // replace the row.
                    table.PrimaryKey("PK_Goals", x => new { x.AccountId, x.GoalSlotId });
                    table.ForeignKey(
                        name: "FK_Goals_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // No column has a database default. The -1 for "no active quest" comes from the
            // PlayerProgress class, so a hand-written INSERT that leaves out ActiveQuest fails on
            // NOT NULL instead of storing -1.
            migrationBuilder.CreateTable(
                name: "Progress",
                columns: table => new
                {
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    StarPoints = table.Column<int>(type: "INTEGER", nullable: false),
                    StarLevel = table.Column<int>(type: "INTEGER", nullable: false),
                    TotalPlaytime = table.Column<int>(type: "INTEGER", nullable: false),
                    ActiveQuest = table.Column<int>(type: "INTEGER", nullable: false),
                    IsReset = table.Column<int>(type: "INTEGER", nullable: false),
                    UpdatedUtc = table.Column<DateTime>(type: "TEXT", nullable: false),
                    PlayerName = table.Column<string>(type: "TEXT", nullable: false),
                    AvatarIndex = table.Column<int>(type: "INTEGER", nullable: false),
                    AvatarUpdatedUtc = table.Column<DateTime>(type: "TEXT", nullable: true)
                },
                constraints: table =>
                {
                    // The account's id is itself the key, which limits a player to one row. It has
                    // no AUTOINCREMENT because the number is taken from Accounts, not counted
                    // here.
                    table.PrimaryKey("PK_Progress", x => x.AccountId);
                    table.ForeignKey(
                        name: "FK_Progress_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // Several id lists share this table, told apart by Kind. The counted row id rises with
            // each insert, so sorting by Id gives the order of arrival; deleting an entry and
            // inserting it again moves it to the end.
            migrationBuilder.CreateTable(
                name: "ProgressEntries",
                columns: table => new
                {
                    Id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    Kind = table.Column<int>(type: "INTEGER", nullable: false),
                    Value = table.Column<int>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_ProgressEntries", x => x.Id);
                    table.ForeignKey(
                        name: "FK_ProgressEntries_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // The two flags are bool in C# but INTEGER here, 0 for false and 1 for true, which
            // matters to hand-written SQL.
            migrationBuilder.CreateTable(
                name: "Quizzes",
                columns: table => new
                {
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    QuizId = table.Column<int>(type: "INTEGER", nullable: false),
                    BestScore = table.Column<int>(type: "INTEGER", nullable: false),
                    PointsEarned = table.Column<int>(type: "INTEGER", nullable: false),
                    Attempts = table.Column<int>(type: "INTEGER", nullable: false),
                    Passes = table.Column<int>(type: "INTEGER", nullable: false),
                    ZeroScores = table.Column<int>(type: "INTEGER", nullable: false),
                    PerfectBonusReceived = table.Column<bool>(type: "INTEGER", nullable: false),
                    RecordZeroScore = table.Column<bool>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // A quiz has one row of running totals per player. Another attempt has to
                    // update that row, since a second insert for the same quiz breaks the key.
                    table.PrimaryKey("PK_Quizzes", x => new { x.AccountId, x.QuizId });
                    table.ForeignKey(
                        name: "FK_Quizzes_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // DateUpdated is a string in the model too, unlike the DateTime columns elsewhere, so
            // the database stores its text as given and does not ensure that it sorts by time.
            migrationBuilder.CreateTable(
                name: "Reflections",
                columns: table => new
                {
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    PromptId = table.Column<int>(type: "INTEGER", nullable: false),
                    Data = table.Column<string>(type: "TEXT", nullable: false),
                    DateUpdated = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_Reflections", x => new { x.AccountId, x.PromptId });
                    table.ForeignKey(
                        name: "FK_Reflections_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // The id is text supplied by the program, not counted by SQLite, so it must be set
            // before the insert. ClosedUtc stays null while the session is open.
            migrationBuilder.CreateTable(
                name: "Sessions",
                columns: table => new
                {
                    Id = table.Column<string>(type: "TEXT", nullable: false),
                    AccountId = table.Column<int>(type: "INTEGER", nullable: false),
                    RefreshTokenHash = table.Column<string>(type: "TEXT", nullable: false),
                    CreatedUtc = table.Column<DateTime>(type: "TEXT", nullable: false),
                    ExpiresUtc = table.Column<DateTime>(type: "TEXT", nullable: false),
                    ClosedUtc = table.Column<DateTime>(type: "TEXT", nullable: true)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_Sessions", x => x.Id);
                    // Deleting an account also removes its sessions, and a token whose session row
                    // is gone has no open session left to match.
                    table.ForeignKey(
                        name: "FK_Sessions_Accounts_AccountId",
                        column: x => x.AccountId,
                        principalTable: "Accounts",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // The column order serves a search for one player's codes of one purpose, sorted by
            // creation time. Its first column also lets the cascade from Accounts find the rows.
            migrationBuilder.CreateIndex(
                name: "IX_AccountCodes_AccountId_Purpose_CreatedUtc",
                table: "AccountCodes",
                columns: new[] { "AccountId", "Purpose", "CreatedUtc" });

            // Finds a code by its hash alone, when the account is not known. It is not unique, so
            // two equal hashes do not make an insert fail.
            migrationBuilder.CreateIndex(
                name: "IX_AccountCodes_CodeHash",
                table: "AccountCodes",
                column: "CodeHash");

            // Makes a second sign-up with the same address fail even when two requests run at
            // once; DbErrors.IsUniqueViolation recognises that error. The comparison is
            // case-sensitive, so "ANN" and "ann" would count as different, and the rule relies on
            // the value being normalised before it is stored.
            migrationBuilder.CreateIndex(
                name: "IX_Accounts_NormalizedEmail",
                table: "Accounts",
                column: "NormalizedEmail",
                unique: true);

            // The primary key orders a player's items by ItemId, so this index is what finds the
            // items of one slot without reading the player's others.
            migrationBuilder.CreateIndex(
                name: "IX_BudgetItems_AccountId_SlotId",
                table: "BudgetItems",
                columns: new[] { "AccountId", "SlotId" });

            // With the address fixed, the entries lie in time order, so counting the failures
            // since a given moment reads one continuous range.
            migrationBuilder.CreateIndex(
                name: "IX_LoginFailures_NormalizedEmail_AtUtc",
                table: "LoginFailures",
                columns: new[] { "NormalizedEmail", "AtUtc" });

            // The same count by network address needs its own index, because the one above is
            // sorted by e-mail first.
            migrationBuilder.CreateIndex(
                name: "IX_LoginFailures_RemoteAddress_AtUtc",
                table: "LoginFailures",
                columns: new[] { "RemoteAddress", "AtUtc" });

            // Keeps an id from appearing twice in one list: after (7, 1, 42), the same triple is
            // refused, while (7, 2, 42) is accepted as another kind. It also answers whether a
            // player has a given id.
            migrationBuilder.CreateIndex(
                name: "IX_ProgressEntries_AccountId_Kind_Value",
                table: "ProgressEntries",
                columns: new[] { "AccountId", "Kind", "Value" },
                unique: true);

            // The key of Sessions is its own id, so without this index finding or cascading over
            // one account's sessions would scan the table.
            migrationBuilder.CreateIndex(
                name: "IX_Sessions_AccountId",
                table: "Sessions",
                column: "AccountId");
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // Dropping a table removes its rows and its indexes with it, so the indexes made in Up
            // need no steps of their own here.
            migrationBuilder.DropTable(
                name: "AccountCodes");

            migrationBuilder.DropTable(
                name: "BudgetItems");

            migrationBuilder.DropTable(
                name: "Budgets");

            migrationBuilder.DropTable(
                name: "Goals");

            // Nothing refers to this table and it refers to none, so its place in the order does
            // not matter.
            migrationBuilder.DropTable(
                name: "LoginFailures");

            migrationBuilder.DropTable(
                name: "Progress");

            migrationBuilder.DropTable(
                name: "ProgressEntries");

            migrationBuilder.DropTable(
                name: "Quizzes");

            migrationBuilder.DropTable(
                name: "Reflections");

            migrationBuilder.DropTable(
                name: "Sessions");

            // Must stay last: the nine tables that reference Accounts are gone by now, so no
            // foreign key is left pointing at a missing table and no cascade has rows to delete.
            migrationBuilder.DropTable(
                name: "Accounts");
        }
    }
}
