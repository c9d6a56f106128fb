namespace HeavyHaul.Game.shell;

/// <summary>Coin sums that stop at the largest balance instead of wrapping round to a negative one.</summary>
public static class CoinBalance
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
