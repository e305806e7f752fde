namespace Halvex.PersistenceStorage;

/// <summary>
/// The 64-bit form dates are saved in. The two top bits give the kind, the low 62 bits a tick
/// count (100 ns since 0001-01-01). Unspecified: the ticks. UTC: the ticks with bit 62 set. Local:
/// bit 63 set and the UTC ticks of the instant, so a local date read in another time zone is still
/// the same instant. This is the layout of <see cref="DateTime.ToBinary"/>, written out here so the
/// zone can be chosen (the device's in the game, a fixed one in tests).
/// </summary>
public static class DateBinaryForm
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long KindUtcBit = 0x4000_0000_0000_0000;
    private const ulong KindLocalBit = 0x8000_0000_0000_0000;
    // 2^62: a negative UTC tick count of a local date near year 1 is stored wrapped by this much.
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    public static long Encode(DateTime value, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                return value.Ticks | KindUtcBit;
            case DateTimeKind.Local:
            {
                // The offset in force at that local time in the chosen zone (standard time for an
                // ambiguous hour, as the runtime does).
                var offset = zone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
                long ticks = value.Ticks - offset.Ticks;
                if (ticks < 0) ticks += TicksCeiling;
                return (long)((ulong)ticks | KindLocalBit);
            }
            default:
                return value.Ticks;
        }
    }

    /// <summary>Decodes the form; false when the number is no valid date.</summary>
    public static bool TryDecode(long data, TimeZoneInfo zone, out DateTime value)
    {
        ArgumentNullException.ThrowIfNull(zone);
        value = default;
        if (((ulong)data & KindLocalBit) != 0)
        {
            long ticks = data & TicksMask;
            // Undo the wrap of a negative UTC tick count (only ever within a day of year 1).
            if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
            long offset;
            if (ticks < DateTime.MinValue.Ticks) offset = zone.GetUtcOffset(DateTime.MinValue).Ticks;
            else if (ticks > DateTime.MaxValue.Ticks) offset = zone.GetUtcOffset(DateTime.MaxValue).Ticks;
            else offset = zone.GetUtcOffset(new DateTime(ticks, DateTimeKind.Utc)).Ticks;
            ticks += offset;
            if (ticks < 0) ticks += TimeSpan.TicksPerDay;
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
            value = new DateTime(ticks, DateTimeKind.Local);
            return true;
        }
        long t = data & TicksMask;
        if (t > DateTime.MaxValue.Ticks) return false;
        value = new DateTime(t, (data & KindUtcBit) != 0 ? DateTimeKind.Utc : DateTimeKind.Unspecified);
        return true;
    }
}
