/*
 * Checks that ElfSymbols.Find locates named functions in the bundled Linux raylib and returns an
 * empty result for bytes that are no ELF library.
 */
using Tierforge.Desktop;

namespace Tierforge.Engine.Tests.Desktop;

public class ElfSymbolsTests
{
    [Fact]
    public void TheRaylibShippedForLinuxKeepsTheWindowingFunctionsTheClickHookNeeds()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), library);

        var found = ElfSymbols.Find(File.ReadAllBytes(library), ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "NoSuchFunction"]);

        // Ordinal order puts capitals first. The unknown name is left out of the result rather
        // than reported with a zero address.
        Assert.Equal(["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, address => Assert.NotEqual(0UL, address));
    }

    [Fact]
    public void AFileThatIsNoElfLibraryGivesNoSymbols()
    {
        Assert.Empty(ElfSymbols.Find(new byte[4096], ["InitWindow"]));
        Assert.Empty(ElfSymbols.Find("\x7FELF"u8, ["InitWindow"]));
    }
}
