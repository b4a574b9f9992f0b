namespace Wildscope.Game;

/// <summary>The persistent coin balance. Both calls are synchronous; a read right after a change sees it.</summary>
public interface ICoinWallet
{
    int GetBalance(string currency);

    /// <summary>Adds the amount (negative spends); the balance never goes below zero and is stored before this returns.</summary>
    void ChangeBalance(string currency, int amount);
}
