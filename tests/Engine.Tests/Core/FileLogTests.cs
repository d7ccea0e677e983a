namespace Engine.Tests.Core;

public class FileLogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_drops_its_lines_and_closes_without_throwing()
    {
        if (!File.Exists("/dev/full")) return; // the device that answers every write with "no space left"
        var sink = new FileLogSink("/dev/full");
        sink.Write(LogLevel.Info, "a line the disk will not take");
        sink.Write(LogLevel.Error, "nor this one");
        sink.Dispose();
        sink.Write(LogLevel.Info, "logged after the close"); // the run winding down: dropped, not thrown
    }
}
