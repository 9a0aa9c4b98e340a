/*
 * Checks that stored bytes parse to a JSON document only when they hold an object of valid text,
 * and that a refusal returns null with a reason.
 */
using System.Text;
using Tierforge.Engine.Storage;

namespace Tierforge.Engine.Tests.Storage;

public class StoredJsonTests
{
    [Theory]
    [InlineData("[1, 2]", "it is not a JSON object")]
    [InlineData("3", "it is not a JSON object")]
    [InlineData("\"taps\"", "it is not a JSON object")]
    [InlineData("null", "it is not a JSON object")]
    [InlineData("{\"taps\": ", "it is not valid JSON")]
    [InlineData("{\"taps\": \"\\ud800\"}", "it holds text that is not valid Unicode")]
    public void AFileThatIsNoObjectOfValidTextIsRefusedWithTheReason(string text, string reason)
    {
        var document = StoredJson.ParseObject(Encoding.UTF8.GetBytes(text), allowComments: true, out var problem);

        Assert.Null(document);
        // Only the start is compared, which leaves room for details after the reason.
        Assert.StartsWith(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AnObjectIsReadWithItsCommentsSkipped()
    {
        using var document = StoredJson.ParseObject("\uFEFF{\"taps\": 3 /* by hand */}"u8.ToArray(), allowComments: true, out var problem);

        Assert.Null(problem);
        Assert.Equal(3, document!.RootElement.GetProperty("taps").GetInt32());
    }
}
