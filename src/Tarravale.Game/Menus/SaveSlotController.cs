/*
 * Shows the local saves as a row of cards and turns a click into an event; loading the game or
 * asking for the passcode is left to the subscribers. Create makes the window and its cards, and
 * the number of cards is also the number of slots that show reads. Because show sorts the saves, a
 * card's position and its storage slot differ, and onSaveSlotSelected translates one into the
 * other.
 */
using Tarravale.Game.Core;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Player;

namespace Tarravale.Game.Menus;

/// <summary>
/// The list of local saves, newest first: an account's save opens through its passcode
/// (<see cref="onLoginSelected"/>), a guest's save opens at once (<see cref="onSaveSelected"/>).
/// </summary>
public sealed class SaveSlotController : Behaviour
{
    public readonly List<SaveSlot> m_saveSlots = new();
    public readonly List<PlayerSaveData> m_savedData = new();
    public Image? m_window;
    public Button? m_backButton;

    public event Action<int>? onSaveSelected;
    public event Action<int>? onLoginSelected;
    public event Action? onBack;

    public bool isShown => m_window is not null && m_window.IsShown();

    public void show()
    {
        m_savedData.Clear();
        for (int slot = 0; slot < m_saveSlots.Count; slot++)
        {
            PlayerSaveData? data = PlayerDataManager.GetSaveDataAtSlot(slot);
            if (data is null) continue;
            // Set before sorting, because Stamp looks the time up by this number. With saves in
            // slots 0 and 2, the latter newer, the cards show slot 2, slot 0, then empty ones.
            data.saveSlotIndex = slot;
            m_savedData.Add(data);
        }
        m_savedData.Sort((a, b) => Stamp(b).CompareTo(Stamp(a)));
        for (int i = 0; i < m_saveSlots.Count; i++) m_saveSlots[i].Show(i < m_savedData.Count ? m_savedData[i] : null);
        m_window?.Show(true);
        Button? first = m_saveSlots.FirstOrDefault(s => s.hasSaveData)?.m_button;
        if (first is not null) EventSystem.current?.SetSelectedGameObject(first.gameObject);
    }

    public void hide() => m_window?.Show(false);

    private static DateTime Stamp(PlayerSaveData p_data) => PlayerDataManager.GetSlotTimeStamp(p_data.saveSlotIndex);

    /// <summary>
    /// Takes the card's position; the events carry the storage slot.
    /// </summary>
    public void onSaveSlotSelected(int p_slotIndex)
    {
        SaveSlot widget = m_saveSlots[p_slotIndex];
        if (!widget.hasSaveData) return;
        if (widget.hasLoggedinAccount) onLoginSelected?.Invoke(widget.saveIndex);
        else onSaveSelected?.Invoke(widget.saveIndex);
    }

    protected override void Update()
    {
        if (isShown && EscapeKey.Take()) onBack?.Invoke();
    }

    public static SaveSlotController Create(Transform p_parent)
    {
        Image window = MenuUi.Window("SaveSlots", p_parent, new Vector2(1560, 920), "Continue your story", out _);
        SaveSlotController controller = window.gameObject.AddComponent<SaveSlotController>();
        controller.m_window = window;
        MenuUi.Body("Hint", window.rectTransform, "Choose a save. Saves with an account ask for your passcode.", new Vector2(1400, 40), new Vector2(0, 320), 28, Palette.Slate);
        for (int i = 0; i < PlayerDataManager.MAX_SAVE_SLOT; i++)
        {
            SaveSlot slot = SaveSlot.Create(window.rectTransform, i);
            // The first three cards stand at -480, 0 and 480; being 440 wide, they leave gaps of
            // 40.
            slot.At(-480 + i * 480, -30);
            // The loop has one i for all rounds, so without this copy each click would pass its
            // final value.
            int index = i;
            slot.m_button!.onClick.AddListener(() => controller.onSaveSlotSelected(index));
            controller.m_saveSlots.Add(slot);
        }
        Button back = MenuUi.BigButton("BackButton", window.rectTransform, "Back", Palette.Driftwood, 260);
        back.At(0, -400);
        back.onClick.AddListener(() => controller.onBack?.Invoke());
        controller.m_backButton = back;
        return controller;
    }
}
