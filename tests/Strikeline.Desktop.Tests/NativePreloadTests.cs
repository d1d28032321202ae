/*
 * Checks the order of the driver folders: those from LIBGL_DRIVERS_PATH first, the usual ones
 * last, none twice.
 */
namespace Strikeline.Desktop.Tests;

public sealed class NativePreloadTests
{
    [Fact]
    public void The_folders_the_environment_names_come_first_then_the_usual_ones()
    {
        string? before = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        try
        {
            // The double colon leaves an empty entry, which must not come out as a folder.
            Environment.SetEnvironmentVariable("LIBGL_DRIVERS_PATH", "/opt/mesa/dri::/home/me/dri");
            var folders = NativePreload.DriverFolders().ToList();

            Assert.Equal(["/opt/mesa/dri", "/home/me/dri"], folders.Take(2));
            Assert.Equal(["/usr/lib64/dri", "/usr/lib/dri"], folders.TakeLast(2));
            Assert.Equal(folders.Count, folders.Distinct().Count());
        }
        finally
        {
            // The variable belongs to the whole process, so other tests would see it.
            Environment.SetEnvironmentVariable("LIBGL_DRIVERS_PATH", before);
        }
    }
}
