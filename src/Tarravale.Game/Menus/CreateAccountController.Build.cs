/*
 * Builds the account wizard's window with its five step screens, the back button and the cards
 * that lie over them, and connects the controls to the wizard's methods. Create makes the steps
 * through Step and their forward buttons mostly through Next, and both append to lists on the
 * wizard. The rest of the wizard reads those lists by step number, so the order of creation here
 * is the order of the steps. FilterNameCharacter is the check that the two name fields run on each
 * typed character.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Content;

namespace Tarravale.Game.Menus;

// Making the wizard's screens.
public sealed partial class CreateAccountController
{
    public const string TERMS = "Tarravale is a story game about everyday money. We keep your name, e-mail, country, affiliation, birth month and year and gender with your progress so you can carry on from any device. We never sell or share them, and you can reset your progress at any time from the profile.";
    /// <summary>
    /// The marks a name may hold besides letters: apostrophe, space and hyphen.
    /// </summary>
    private const string ALLOWED_PUNCTUATION = "' -";

    /// <summary>
    /// Returns the wizard with all step screens inactive and no step chosen; show() clears the
    /// fields and opens the first step. The steps must be created in the order e-mail, passcode,
    /// agreement, personal, confirm, with exactly one forward button each, because a step's number
    /// indexes both lists.
    /// </summary>
    public static CreateAccountController Create(Transform p_parent)
    {
        Image window = MenuUi.Window("CreateAccount", p_parent, new Vector2(1300, 960), s_stepTitles[0], out Text title);
        CreateAccountController wizard = window.gameObject.AddComponent<CreateAccountController>();
        wizard.m_window = window;
        wizard.m_titleText = title;
        wizard.m_stepText = MenuUi.Body("StepText", window.rectTransform, "", new Vector2(400, 36), Vector2.zero, 24, Palette.Slate);
        // The anchor moves to the top centre before the position is set, so that the -125 below
        // counts down from the window's top edge.
        wizard.m_stepText.rectTransform.anchorMin = wizard.m_stepText.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        wizard.m_stepText.rectTransform.anchoredPosition = new Vector2(0, -125);
        RectTransform card = window.rectTransform;

        // E-mail
        RectTransform email = Step(wizard, card, "EmailStep");
        MenuUi.Body("Prompt", email, "Your e-mail address lets you log in on any device.", new Vector2(1100, 50), new Vector2(0, 220));
        InputField field = UiFactory.CreateInputField("EmailInput", email, "you@example.com", new Vector2(800, 90), InputField.ContentType.EmailAddress);
        field.At(0, 120);
        field.characterLimit = 120;
        field.textComponent!.fontSize = 34;
        // The forward button is re-evaluated on every edit, so it becomes usable as soon as the
        // address passes the e-mail test.
        field.onValueChanged.AddListener(_ => wizard.RefreshNext());
        wizard.m_emailInput = field;
        Next(wizard, email, "Next", -30);
        Button guest = MenuUi.BigButton("GuestButton", email, "Play as a guest instead", Palette.SeaTealDark, 560);
        guest.At(0, -200);
        guest.onClick.AddListener(wizard.continueAsGuest);
        wizard.m_guestButton = guest;
        MenuUi.Body("GuestNote", email, "A guest's game stays on this device and needs no internet.", new Vector2(1100, 40), new Vector2(0, -290), 24, Palette.Slate);

        // Passcode
        RectTransform passcode = Step(wizard, card, "PasscodeStep");
        MenuUi.Body("Prompt", passcode, "Pick 4 digits you will remember. You need them to log in.", new Vector2(1100, 50), new Vector2(0, 335));
        NumPad pad = NumPad.Create(passcode, new Vector2(0, -50));
        pad.onEnterHandler += wizard.nextStep;
        wizard.m_numPad = pad;
        // The pad's enter button takes the place of a forward button at index 1. Without this
        // entry the buttons of all later steps would be off by one.
        wizard.m_nextButtons.Add(pad.m_enterBtn!);

        // Agreement
        RectTransform agreement = Step(wizard, card, "AgreementStep");
        Image termsBox = UiFactory.CreatePanel("Terms", agreement, new Vector2(1100, 300), Color.white, 20, shadow: false);
        termsBox.At(0, 160);
        MenuUi.Body("Text", termsBox.rectTransform, TERMS, new Vector2(1040, 260), Vector2.zero, 28);
        string[] agreements = { "I agree to the terms of play", "I am happy for my details to be kept with my progress" };
        for (int i = 0; i < agreements.Length; i++)
        {
            Toggle toggle = UiFactory.CreateToggle("Agree" + i, agreement, agreements[i]);
            ((RectTransform)toggle.transform).sizeDelta = new Vector2(900, 64);
            // The two toggles land at -40 and -120, above the forward button at -300.
            toggle.At(0, -40 - i * 80);
            toggle.GetComponentInChildren<Text>(true)!.fontSize = 30;
            toggle.onValueChanged.AddListener(_ => wizard.RefreshNext());
            // Every toggle in this list has to be on before the step can be left, so an agreement
            // added to the array becomes compulsory without further code.
            wizard.m_agreementToggles.Add(toggle);
        }
        Next(wizard, agreement, "Next", -300);

        // Personal details
        RectTransform personal = Step(wizard, card, "PersonalStep");
        string[] names = { "First name", "Last name" };
        for (int i = 0; i < names.Length; i++)
        {
            // The two columns are centred at -280 and 280. Fields 520 wide then span -540 to -20
            // and 20 to 540.
            MenuUi.Body("Label" + i, personal, names[i], new Vector2(500, 40), new Vector2(-280 + i * 560, 260), 26, Palette.Slate);
            InputField name = UiFactory.CreateInputField(i == 0 ? "FirstNameInput" : "LastNameInput", personal, names[i], new Vector2(520, 84));
            name.At(-280 + i * 560, 200);
            name.characterLimit = 30;
            // Runs for each character as it is entered, before it reaches the text; the change
            // listener below then judges the whole field.
            name.onValidateInput = (text, index, added) => FilterNameCharacter(text, index, added);
            name.onValueChanged.AddListener(_ => wizard.checkPersonalDetails());
            // Position 0 must be the first name and 1 the last name, since the wizard reads and
            // fills them by index.
            wizard.m_personalDetailsInputFields.Add(name);
        }
        (string label, IReadOnlyList<string> list)[] lists =
        {
            ("Country", GameDataManager.Countries), ("Affiliation", GameDataManager.Affiliation), ("Birth month", GameDataManager.Months),
            ("Birth year", GameDataManager.Years), ("Gender", GameDataManager.Genders),
        };
        // The order of the lists is fixed too: the wizard reads the dropdowns by index, 0 for
        // country up to 4 for gender.
        for (int i = 0; i < lists.Length; i++)
        {
            // Even indexes go left and odd ones right, and the whole-number division gives the
            // row: lists 0 and 1 are at height 90, 2 and 3 at -30, and 4 at -150.
            float x = i % 2 == 0 ? -280 : 280, y = 90 - i / 2 * 120;
            if (i == 4) x = -280;
            MenuUi.Body("ListLabel" + i, personal, lists[i].label, new Vector2(500, 36), new Vector2(x, y + 10), 24, Palette.Slate);
            // The extra first option shifts the list by one, so option 1 is entry 0 of the list.
            // Choice and FillFromSave undo and apply this shift and must change along with it.
            Dropdown dropdown = UiFactory.CreateDropdown(lists[i].label.Replace(" ", "") + "Dropdown", personal, new[] { CHOOSE }.Concat(lists[i].list), new Vector2(520, 70));
            dropdown.At(x, y - 40);
            wizard.m_personalDetailsDropdowns.Add(dropdown);
        }
        Next(wizard, personal, "Next", -330);

        // Confirm
        RectTransform confirm = Step(wizard, card, "ConfirmStep");
        // UpdateData writes the six values by position, so a new or moved row here needs the same
        // change there.
        string[] rows = { "E-mail", "Name", "Country", "Affiliation", "Born", "Gender" };
        for (int i = 0; i < rows.Length; i++)
        {
            Text key = MenuUi.Body("Key" + i, confirm, rows[i], new Vector2(300, 50), new Vector2(-300, 250 - i * 66), 28, Palette.Slate);
            key.alignment = TextAnchor.MiddleRight;
            Text value = MenuUi.Body("Value" + i, confirm, "", new Vector2(640, 50), new Vector2(190, 250 - i * 66), 30, Palette.Ink);
            value.alignment = TextAnchor.MiddleLeft;
            value.fontStyle = FontStyle.Bold;
            wizard.m_textDetails.Add(value);
        }
        Next(wizard, confirm, "Confirm", -250);

        // Back (every step), then the loading, failed and success cards over the steps.
        Button back = UiFactory.CreateButton("BackButton", card, "Back", new Vector2(180, 64), Palette.Driftwood, Palette.Cream);
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = new Vector2(0, 1);
        back.At(130, -70);
        back.onClick.AddListener(wizard.prevStep);

        wizard.m_status = MenuStatusWindows.Create(card);

        wizard.m_successWindow = Overlay(card, "Success", out RectTransform success);
        Image tick = UiFactory.CreateImage("Tick", success, new Vector2(130, 130), Color.white);
        tick.sprite = Resources.Load<Sprite>("Icons/check");
        tick.At(0, 250);
        Text done = MenuUi.Body("Heading", success, "Your account is ready!", new Vector2(1000, 70), new Vector2(0, 140), MenuUi.WINDOW_TITLE_SIZE, Palette.PalmDark);
        done.fontStyle = FontStyle.Bold;
        wizard.m_successText = MenuUi.Body("Text", success, "", new Vector2(1000, 200), new Vector2(0, 10), 34, Palette.Ink);
        Button go = MenuUi.BigButton("SuccessButton", success, "Start playing", Palette.Sunset, 420);
        go.At(0, -200);
        go.onClick.AddListener(wizard.registrationDone);
        wizard.m_successButton = go;
        return wizard;
    }

    /// <summary>
    /// Makes an inactive screen and appends it to the wizard's list. Its place in that list is its
    /// step number, so a call inserted between others renumbers those that follow.
    /// </summary>
    private static RectTransform Step(CreateAccountController p_wizard, RectTransform p_card, string p_name)
    {
        RectTransform step = UiFactory.CreateRect(p_name, p_card, new Vector2(1200, 800));
        step.At(0, -40);
        step.gameObject.SetActive(false);
        p_wizard.m_stepScreens.Add(step.gameObject);
        return step;
    }

    /// <summary>
    /// Appends the button to the list that RefreshNext indexes by step, so it must be called once
    /// for each step that has no other forward button.
    /// </summary>
    private static void Next(CreateAccountController p_wizard, RectTransform p_step, string p_label, float p_y)
    {
        Button next = MenuUi.BigButton("NextButton", p_step, p_label, Palette.Sunset, 400);
        next.At(0, p_y);
        next.onClick.AddListener(p_wizard.nextStep);
        p_wizard.m_nextButtons.Add(next);
    }

    /// <summary>
    /// Makes a card that covers the whole window and starts hidden. The cover is returned for
    /// switching on and off, and its rectangle is given out as the parent for the content.
    /// </summary>
    private static GameObject Overlay(RectTransform p_card, string p_name, out RectTransform p_content)
    {
        Image cover = UiFactory.CreateImage(p_name + "Window", p_card, Vector2.zero, Palette.Cream, 36);
        cover.rectTransform.Stretch();
        p_content = cover.rectTransform;
        MenuUi.OwnLayer(cover.gameObject);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>
    /// A letter or an allowed mark; no apostrophe or space twice in a row; a capital at the start and after a space.
    /// '\0' refuses the character.
    /// </summary>
    public static char FilterNameCharacter(string p_text, int p_index, char p_added)
    {
        // IsLetter accepts letters of any script, accented ones included; digits and other signs
        // are refused.
        if (!char.IsLetter(p_added) && !ALLOWED_PUNCTUATION.Contains(p_added)) return '\0';
        // The character before the insertion point, or '\0' when there is none or the index lies
        // outside the text. A typed '\0' was refused above, so it cannot match this marker.
        char before = p_index > 0 && p_index <= p_text.Length ? p_text[p_index - 1] : '\0';
        // A second apostrophe or space is refused only directly after the same mark, so "O''"
        // stops at "O'". A hyphen may be repeated.
        if ((p_added == '\'' || p_added == ' ') && before == p_added) return '\0';
        // Typing "anna maria" gives "Anna Maria". After an apostrophe or a hyphen the letter stays
        // as typed, so "o'neil" becomes "O'neil".
        if (p_index == 0 || before == ' ') return char.ToUpperInvariant(p_added);
        return p_added;
    }
}
