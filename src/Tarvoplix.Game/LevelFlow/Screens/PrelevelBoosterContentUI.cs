using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The picker of the two boosters a level can start with, Rocket and Extra Time: a press selects or deselects one in
/// stock, and one out of stock asks for the purchase popup. The stock is read once, when the picker is initialised.
/// </summary>
public sealed class PrelevelBoosterContentUI : Row
{
    /// <summary>The room between the two boosters.</summary>
    public const float BoosterGap = 80f;

    private static readonly BoosterTypes[] Offered = [BoosterTypes.Rocket, BoosterTypes.ExtraTime];

    private readonly LevelFlowContext _context;
    private readonly Dictionary<BoosterTypes, BoosterSlot> _slots = [];
    private readonly List<BoosterTypes> _selectedBoosterTypes = [];
    private Action<BoosterTypes>? _onBoosterNotEnough;

    public PrelevelBoosterContentUI(LevelFlowContext context)
        : base(gap: BoosterGap)
    {
        _context = context;
        Name = nameof(PrelevelBoosterContentUI);
        foreach (var type in Offered)
        {
            var slot = new BoosterSlot(type, () => OnPressed(type));
            _slots[type] = slot;
            Add(slot);
        }
    }

    public void Initialize(Action<BoosterTypes>? onBoosterNotEnough)
    {
        _onBoosterNotEnough = onBoosterNotEnough;
        _selectedBoosterTypes.Clear();
        foreach (var (type, slot) in _slots)
        {
            slot.Show(_context.GetBoosterCount(type), selected: false);
        }
    }

    /// <summary>Smaller tiles, closer together, while the pre-level popup is crowded; or the full-size ones.</summary>
    public void SetCompact(bool compact)
    {
        foreach (var slot in _slots.Values)
        {
            slot.SetCompact(compact);
        }

        Arrange();
    }

    public void OnRocketBoosterButtonClicked() => OnPressed(BoosterTypes.Rocket);

    public void OnTimeBoosterButtonClicked() => OnPressed(BoosterTypes.ExtraTime);

    /// <summary>A booster in stock toggles its selection; one out of stock asks for a purchase.</summary>
    public void OnBoosterButtonClicked(BoosterTypes boosterType)
    {
        var slot = SlotOf(boosterType);
        if (slot.Count < 1)
        {
            _onBoosterNotEnough?.Invoke(slot.Type);
            return;
        }

        if (_selectedBoosterTypes.Remove(slot.Type))
        {
            slot.Show(slot.Count, selected: false);
            return;
        }

        _selectedBoosterTypes.Add(slot.Type);
        slot.Show(slot.Count, selected: true);
    }

    /// <summary>One booster of amount 1 per selected kind, in the order of selection.</summary>
    public List<BoosterRewardDTO> GetSelectedBoosters() => [.. _selectedBoosterTypes.Select(type => new BoosterRewardDTO(type, 1))];

    /// <summary>The selection plus the crate's boosters for the current streak, summed by kind.</summary>
    public List<BoosterRewardDTO> GetAllBoostersIncludingEvents()
    {
        var all = new List<BoosterRewardDTO>();
        foreach (var booster in GetSelectedBoosters().Concat(_context.Events.GetBoostersRewardsByCurrentStreak()))
        {
            var row = all.Find(r => r.BoosterType == booster.BoosterType);
            if (row is null)
            {
                all.Add(new BoosterRewardDTO(booster.BoosterType, booster.BoosterAmount));
            }
            else
            {
                row.BoosterAmount += booster.BoosterAmount;
            }
        }

        return all;
    }

    public int GetBoosterAmount(BoosterTypes type) => SlotOf(type).Count;

    public bool IsSelected(BoosterTypes type) => _selectedBoosterTypes.Contains(SlotOf(type).Type);

    /// <summary>A press on a booster: click sound and vibration, then its selection or purchase.</summary>
    private void OnPressed(BoosterTypes boosterType)
    {
        _context.Root.AudioController.PlayButtonClickSound();
        _context.Root.VibrationController.PlayDefaultButtonClickVibration();
        OnBoosterButtonClicked(boosterType);
    }

    // Any kind but Extra Time is served by the Rocket slot.
    private BoosterSlot SlotOf(BoosterTypes type) => _slots[type == BoosterTypes.ExtraTime ? BoosterTypes.ExtraTime : BoosterTypes.Rocket];

    /// <summary>One booster of the picker: its tile, the stock badge or a plus, and the tick when selected.</summary>
    private sealed class BoosterSlot : GameButton
    {
        private const float Side = 220f;
        private const float CompactSide = 170f;
        private const float Rim = 10f;

        private readonly RewardTile _tile;
        private readonly Badge _count;
        private readonly Badge _plus;
        private readonly Badge _tick;

        public BoosterSlot(BoosterTypes type, Action onClick)
            : base(Theme.Tile, onClick, new(Side, Side))
        {
            Type = type;
            Name = type == BoosterTypes.ExtraTime ? "Extra Time" : "Rocket";
            _tile = new RewardTile(BoosterPurchasePopup.IconOf(type), size: new(Side - Rim, Side - Rim));
            _count = _tile.AddBadge(Badge.Count(0));
            _plus = _tile.AddBadge(Badge.Alert());
            _tick = _tile.AddBadge(Badge.Check());
            Face = null;
            Add(_tile);
        }

        public BoosterTypes Type { get; }

        public int Count { get; private set; }

        /// <summary>A smaller tile for a crowded popup, or the full-size one.</summary>
        public void SetCompact(bool compact)
        {
            var side = compact ? CompactSide : Side;
            _tile.SetFixedSize(new(side - Rim, side - Rim));
            SetFixedSize(new(side, side));
            _tile.Arrange();
            Arrange();
        }

        public void Show(int count, bool selected)
        {
            Count = count;
            _count.SetCount(count);
            _count.SetActive(count > 0 && !selected);
            _plus.SetActive(count < 1);
            _tick.SetActive(selected);
            _tile.Alpha = count < 1 ? 0.8f : 1f;
        }
    }
}
