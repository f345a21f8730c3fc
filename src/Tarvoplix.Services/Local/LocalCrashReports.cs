namespace Tarvoplix.Services.Local;

/// <summary>Crash reporting on this computer: breadcrumbs and caught failures go to a file in the data folder.</summary>
public sealed class LocalCrashReports : ICrashReportService
{
    private readonly JsonLinesFile _file;

    public LocalCrashReports(JsonLinesFile file) => _file = file;

    public void LeaveBreadcrumb(string message) => _file.Append(new { breadcrumb = message });

    public void RecordException(Exception exception) => _file.Append(new { exception = exception.GetType().Name, message = exception.Message });
}
