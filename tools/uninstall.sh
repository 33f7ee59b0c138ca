#!/usr/bin/env bash
# Removes what install.sh installed: uninstall.sh [--prefix DIR] (default ~/.local).
exec "$(dirname "$(readlink -f "$0")")/install.sh" --uninstall "$@"
