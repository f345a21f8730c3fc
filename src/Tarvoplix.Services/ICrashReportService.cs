namespace Tarvoplix.Services;

/// <summary>Crash reporting: the trail of steps that led up to a failure, and failures caught along the way.</summary>
public interface ICrashReportService
{
    void LeaveBreadcrumb(string message);

    void RecordException(Exception exception);
}
