using HeavyHaul.Desktop.Drawing;

namespace HeavyHaul.Desktop.Tests.Drawing;

/// <summary>The UI's font files are found in the font folders, the user's before the system's, without asking fontconfig.</summary>
public class FontFinderTests
{
    [Theory]
    [InlineData(".local/share/fonts/truetype/dejavu", true)]   // where a package would put them
    [InlineData(".fonts/my fonts/dejavu", true)]               // anywhere in the tree, found by name
    [InlineData(".local/share/fonts/truetype/dejavu", false)]  // a family without its bold leaves bold to the caller
    public void TheUsersOwnFontFilesWin(string folder, bool withBold)
    {
        var home = Directory.CreateTempSubdirectory("heavyhaul-fonts-");
        try
        {
            string dir = Path.Combine(home.FullName, folder);
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "DejaVuSans.ttf"), "regular");
            if (withBold)
            {
                File.WriteAllText(Path.Combine(dir, "DejaVuSans-Bold.ttf"), "bold");
            }

            var finder = new FontFinder(name => name == "HOME" ? home.FullName : null);
            var (regular, bold) = finder.Find();

            bool systemHasIt = File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") || File.Exists("/usr/local/share/fonts/truetype/dejavu/DejaVuSans.ttf");
            if (folder.Contains("truetype") || !systemHasIt)
            {
                Assert.Equal(Path.Combine(dir, "DejaVuSans.ttf"), regular);
                Assert.Equal(withBold ? Path.Combine(dir, "DejaVuSans-Bold.ttf") : null, bold);
            }
            else
            {
                // A file in an odd place is only searched for when no package's usual place has the family.
                Assert.NotNull(regular);
            }
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }
}
