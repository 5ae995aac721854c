using Kranichflug.Desktop.Window;

namespace Kranichflug.Tests.Host;

public class UnfocusedHoldTests
{
    [Theory]
    // window active per update, the player's choice, held per update
    [InlineData("0 0 0", true, "0 0 0")]           // never had the focus (no window manager): never held
    [InlineData("1 0 0 1", true, "0 1 1 0")]       // focus lost: held until it comes back
    [InlineData("1 0 0 1", false, "0 0 0 0")]      // the player turned it off
    [InlineData("0 1 0", true, "0 0 1")]
    public void TheGameHoldsOnlyAfterTheWindowHadTheFocusAndLostIt(string active, bool wanted, string held)
    {
        var hold = new UnfocusedHold();
        var seen = active.Split(' ').Select(a => { hold.Update(a == "1", wanted); return hold.Holding ? "1" : "0"; });
        Assert.Equal(held, string.Join(" ", seen));
    }
}
