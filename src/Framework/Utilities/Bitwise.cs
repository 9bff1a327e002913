namespace Corvane.Utilities;

/// <summary>Bit helpers on a 32-bit integer; an index outside 0..31 leaves the data unchanged (or reads false).</summary>
public static class Bitwise
{
    public static int SetBitValue(int index, int data) => IsValid(index) ? data | (1 << index) : data;
    public static int ResetBitValue(int index, int data) => IsValid(index) ? data & ~(1 << index) : data;
    public static bool GetBitValue(int index, int data) => IsValid(index) && (data & (1 << index)) != 0;

    private static bool IsValid(int index) => index is >= 0 and < 32;
}
