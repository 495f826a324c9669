using Orvane.Desktop.Devices;

namespace Orvane.Desktop.Tests.Devices;

/// <summary>The symbol reader the quick-click hook trusts: right on the shipped library, and quiet on a file it cannot read.</summary>
public sealed class MouseButtonHookTests
{
    private static readonly string[] Names = ["glfwSetMouseButtonCallback", "MouseButtonCallback", "platform", "InitWindow"];

    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_library_names_the_hidden_callback_setter_and_a_cut_or_foreign_file_names_nothing()
    {
        if (!File.Exists(Library))
        {
            Assert.Skip("no Linux library beside the tests");
        }

        byte[] elf = File.ReadAllBytes(Library);
        Dictionary<string, ulong> found = MouseButtonHook.ReadSymbols(elf, Names);
        Assert.Equal(Names.Order(), found.Keys.Order());
        Assert.All(found.Values, value => Assert.InRange(value, 1UL, (ulong)elf.Length + (1UL << 24)));

        // Section headers sit at the end: any cut loses them; a foreign or empty file is no ELF.
        foreach (byte[] bad in (byte[][])[[], elf[..64], elf[..(elf.Length / 2)], elf[..^1], [.. "MZ"u8, .. elf[2..]]])
        {
            Assert.Empty(MouseButtonHook.ReadSymbols(bad, Names));
        }
    }
}
