#!/usr/bin/env bash
# Runs every test suite and ends with one summary line: "Tests: N passed, N failed, N skipped".
# Window tests need a display: without one, the run goes under Xvfb (xvfb-run) when it is installed.
set -u
cd "$(dirname "$0")/.."
results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT

if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1 && [ -z "${SPARKLE_UNDER_XVFB:-}" ]; then
  export SPARKLE_UNDER_XVFB=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

# A sound server with a null sink lets the window tests hear the game; without one the game runs silent.
if command -v pulseaudio >/dev/null 2>&1 && ! pulseaudio --check 2>/dev/null; then
  export XDG_RUNTIME_DIR=${XDG_RUNTIME_DIR:-$(mktemp -d)}
  pulseaudio -D -n --exit-idle-time=-1 --load="module-native-protocol-unix" \
    --load="module-null-sink sink_name=test_sink" --load="module-always-sink" >/dev/null 2>&1 || true
fi

dotnet build SparkleSalon.slnx -c Release -v quiet -nologo || { echo "Tests: 0 passed, 1 failed, 0 skipped"; exit 1; }
# The code keeps the layout .editorconfig states: counted as one test in the summary.
format_failed=0
if ! dotnet format SparkleSalon.slnx --verify-no-changes --no-restore -v quiet; then
  echo "dotnet format: the code does not follow .editorconfig; run 'dotnet format SparkleSalon.slnx'"
  format_failed=1
fi
dotnet test SparkleSalon.slnx -c Release --no-build --nologo --logger "trx" --results-directory "$results" "$@"
status=$?

passed=$((1 - format_failed)); failed=$format_failed; skipped=0
for f in "$results"/*.trx; do
  [ -f "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  get() { printf '%s' "$line" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  total=$(get total); executed=$(get executed); p=$(get passed); fl=$(get failed); e=$(get error)
  passed=$((passed + ${p:-0})); failed=$((failed + ${fl:-0} + ${e:-0}))
  skipped=$((skipped + ${total:-0} - ${executed:-0}))
done
[ "$status" -ne 0 ] && [ "$failed" -eq "$format_failed" ] && failed=$((failed + 1))
[ "$format_failed" -ne 0 ] && status=1
echo "Tests: $passed passed, $failed failed, $skipped skipped"
exit $status
